using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    /// <summary>The pavement round the buildings, on x and z: a few units wide on every side.</summary>
    private static readonly Vector2 s_pavementMin = new(-14f, -15f);
    private static readonly Vector2 s_pavementMax = new(35f, 34f);

    /// <summary>The street in front of the garage, on z.</summary>
    private const float RoadNear = -15f;
    private const float RoadFar = -23f;

    /// <summary>
    /// The world outside the walls: grass reaching past every view the camera can take, a pavement round the
    /// buildings, a street with a kerb in front of the garage, and a few trees and a parked cart. None of it
    /// is an obstacle; all of it stands outside the walls, away from every path.
    /// </summary>
    private void BuildOutside()
    {
        Transform outside = new SceneObject("Outside", _props).Transform;
        // Each layer's top sits a few centimetres above the one below it, so none of them fight for a pixel.
        Prims.Box("Grass", outside, new Vector3(10f, -0.3f, 8f), new Vector3(160f, 0.2f, 150f), _palette.Grass, shadow: false);
        Vector2 size = s_pavementMax - s_pavementMin;
        Vector2 mid = (s_pavementMin + s_pavementMax) * 0.5f;
        Prims.Box("Pavement", outside, new Vector3(mid.X, -0.17f, mid.Y), new Vector3(size.X, 0.1f, size.Y), _palette.Pavement, shadow: false);

        // Grass verges beside the garage, a step above the pavement, for the trees to stand in.
        Prims.Box("VergeWest", outside, new Vector3(-11.4f, -0.15f, -3f), new Vector3(3.6f, 0.1f, 19f), _palette.Grass, shadow: false);
        Prims.Box("VergeEast", outside, new Vector3(21f, -0.15f, -3.5f), new Vector3(18f, 0.1f, 18f), _palette.Grass, shadow: false);

        const float roadWidth = RoadNear - RoadFar;
        const float roadMid = (RoadNear + RoadFar) * 0.5f;
        Prims.Box("Road", outside, new Vector3(10f, -0.2f, roadMid), new Vector3(160f, 0.1f, roadWidth), _palette.Asphalt, shadow: false);
        Prims.Box("KerbNear", outside, new Vector3(10f, -0.1f, RoadNear), new Vector3(160f, 0.16f, 0.3f), _palette.Kerb, shadow: false);
        Prims.Box("KerbFar", outside, new Vector3(10f, -0.1f, RoadFar), new Vector3(160f, 0.16f, 0.3f), _palette.Kerb, shadow: false);
        for (float x = -40f; x <= 60f; x += 4f)
        {
            Prims.Box("RoadLine", outside, new Vector3(x, -0.145f, roadMid), new Vector3(2f, 0.01f, 0.18f), _palette.RoadLine, shadow: false);
        }

        Tree(outside, new Vector3(-10.8f, 0f, -12.8f), 1f);
        Tree(outside, new Vector3(-10.6f, 0f, -3.5f), 0.85f);
        Tree(outside, new Vector3(-10.4f, 0f, 4.5f), 1.1f);
        Tree(outside, new Vector3(-13f, 0f, 16f), 0.9f);
        Tree(outside, new Vector3(13.4f, 0f, 3.2f), 0.95f);
        Tree(outside, new Vector3(14f, 0f, -10.5f), 1.05f);
        Cart(outside, new Vector3(10.4f, 0f, -4.2f));
    }

    /// <summary>A round tree on a short trunk, <paramref name="scale"/> times the usual size.</summary>
    private void Tree(Transform parent, Vector3 at, float scale)
    {
        Transform tree = Prims.Node("Tree", parent, at).Transform;
        tree.LocalScale = new Vector3(scale);
        Prims.Cylinder("Trunk", tree, new Vector3(0f, 0.7f, 0f), 0.28f, 1.4f, _palette.Trunk);
        Prims.Sphere("Crown", tree, new Vector3(0f, 1.9f, 0f), 1.7f, _palette.Leaves);
        Prims.Sphere("Top", tree, new Vector3(0.15f, 2.6f, -0.1f), 1.1f, _palette.LeavesLight, shadow: false);
    }

    /// <summary>A small electric cart parked along z: body, seat, roof on two posts, and four wheels.</summary>
    private void Cart(Transform parent, Vector3 at)
    {
        Transform cart = Prims.Node("Cart", parent, at).Transform;
        Prims.Box("Body", cart, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 0.45f, 2.2f), _palette.CartBody);
        Prims.Box("Seat", cart, new Vector3(0f, 0.85f, -0.3f), new Vector3(1.1f, 0.25f, 0.6f), _palette.Tower, shadow: false);
        Prims.Box("SeatBack", cart, new Vector3(0f, 1.15f, -0.6f), new Vector3(1.1f, 0.5f, 0.12f), _palette.Tower, shadow: false);
        Prims.Box("PostL", cart, new Vector3(-0.5f, 1.45f, 0.55f), new Vector3(0.08f, 1.5f, 0.08f), _palette.Metal, shadow: false);
        Prims.Box("PostR", cart, new Vector3(0.5f, 1.45f, 0.55f), new Vector3(0.08f, 1.5f, 0.08f), _palette.Metal, shadow: false);
        Prims.Box("PostBackL", cart, new Vector3(-0.5f, 1.6f, -0.62f), new Vector3(0.08f, 0.9f, 0.08f), _palette.Metal, shadow: false);
        Prims.Box("PostBackR", cart, new Vector3(0.5f, 1.6f, -0.62f), new Vector3(0.08f, 0.9f, 0.08f), _palette.Metal, shadow: false);
        Prims.Box("Roof", cart, new Vector3(0f, 2.22f, 0f), new Vector3(1.3f, 0.08f, 1.6f), _palette.Desk);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.62f : 0.62f;
            float z = i < 2 ? 0.72f : -0.72f;
            MeshRenderer wheel = Prims.Cylinder("Wheel", cart, new Vector3(x, 0.24f, z), 0.48f, 0.18f, _palette.Tyre, shadow: false);
            wheel.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        }
    }
}
