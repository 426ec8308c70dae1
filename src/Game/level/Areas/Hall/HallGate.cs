using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>The open gate into the hall, registered as the template "HallGate": two posts, the bars swung back against the wall, the sign.</summary>
public static class HallGate
{
    public const string TemplateName = "HallGate";

    /// <summary>The barred gate of the floor plan that the open one replaces.</summary>
    public const string ClosedGateName = "HallGate";

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        float w = LevelLayout.GateWidth;
        for (int side = -1; side <= 1; side += 2)
        {
            Prims.Box("Post", render, new Vector3(side * w * 0.5f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), palette.Gate);
            SceneObject leaf = Prims.Node("Leaf", render, new Vector3(side * w * 0.5f, 0f, 0f));
            leaf.Transform.LocalRotation = MathUtil.Euler(0f, side * 90f, 0f);
            for (int i = 0; i < 3; i++)
            {
                Prims.Box("Bar", leaf.Transform, new Vector3(-side * w * 0.25f, 0.45f + (0.55f * i), 0f), new Vector3(w * 0.5f, 0.12f, 0.12f),
                    i % 2 == 0 ? palette.Gate : palette.GateBar, shadow: false);
            }
        }

        Prims.Box("Lintel", render, new Vector3(0f, 2.25f, 0f), new Vector3(w + 0.4f, 0.3f, 0.4f), palette.GateBar, shadow: false);
        Prims.Label("Sign", render, new Vector3(0f, 2.8f, 0f), "SERVER HALL", 0.55f, Color.FromBytes(150, 220, 255));
        node.SceneObject.AddComponent<OpenedGate>().closedGateName = ClosedGateName;
        // The opening shot stands well back, high over the garage: the gate and its sign whole in portrait, the hall behind it.
        LevelParts.Bind(node, null, null, LevelParts.ShotCamera("ZoomCamera", node.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 12f, -8.5f), LevelParts.ZoomCameraPriority));
        return node;
    }
}
