using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>The pay pad every area places: one template, dressed per placement with what it buys.</summary>
public static class PadTemplate
{
    public const string Name = "Pad";

    public const float PadSize = 1.7f;

    /// <summary>The template the level registers under <see cref="Name"/>.</summary>
    public static Template Create() => new(Name, world => Build(world).SceneObject);

    /// <summary>
    /// A pay pad on the floor: a dark plate, a gold ring that empties as it is paid, an icon of what it buys,
    /// the price and a caption. Standing on it without touching the screen pays it.
    /// </summary>
    public static UnlockObjectBaseBehaviour Build(World world)
    {
        UnlockObjectBaseBehaviour pad = LevelParts.UnlockPart(world, "Pad", null, Vector3.Zero, out Transform render);
        SceneObject obj = pad.SceneObject;
        // The outline of what the pad buys, sized when the pad is placed; a dark tint, so it reads on the pale floor.
        WorldSprite ghost = Prims.FloorSprite("Ghost", render, new Vector3(0f, 0.006f, 0f), SpriteShape.RoundedRect, new Vector2(PadSize, PadSize), new Color(0.1f, 0.14f, 0.24f, 0.16f), 0);
        ghost.CornerRoundness = 0.15f;
        Prims.FloorSprite("Plate", render, new Vector3(0f, 0.012f, 0f), SpriteShape.RoundedRect, new Vector2(PadSize, PadSize), new Color(0.1f, 0.12f, 0.18f, 0.78f), 1);
        WorldSprite ring = Prims.FloorSprite("Ring", render, new Vector3(0f, 0.02f, 0f), SpriteShape.Ring, new Vector2(PadSize * 0.86f, PadSize * 0.86f), Color.White, 2);
        ring.RingThickness = 0.16f;
        // Each pad's ring has its own material: the box sets how much of it is drawn.
        ring.SharedMaterial = new Material("PadRing", LevelPalette.PadGold);
        // Seen from the camera the icon sits in the ring's upper half, the price under it and the caption just in front of
        // the plate: all of it lies low on the floor, so it reads wherever the pad is in view.
        WorldSprite mark = Prims.FloorSprite("Icon", render, new Vector3(0f, 0.025f, 0.3f), SpriteShape.Icon, new Vector2(0.56f, 0.56f), Color.White, 3);

        WorldLabel price = Prims.Label("Price", render, new Vector3(0f, 0.04f, -0.42f), string.Empty, 0.38f, Color.FromBytes(255, 236, 150));
        Prims.Label("Caption", render, new Vector3(0f, 0.04f, -1.12f), string.Empty, 0.3f, Color.White);
        WorldLabel needed = Prims.Label("Needed", render, new Vector3(0f, 0.04f, 0.62f), string.Empty, 0.3f, Color.FromBytes(255, 236, 150));

        StackObjectsContainerBehaviour paid = obj.AddComponent<StackObjectsContainerBehaviour>();
        paid.capacity = 0;
        paid.hideTypeList.Add(StackObjectType.Money);
        paid.hideTrans = Prims.Node("HidePoint", obj.Transform, new Vector3(0f, 0.1f, 0f)).Transform;
        // The zone is the drawn plate: a player whose feet are on it is paying.
        LevelParts.Zone(obj, Vector3.Zero, new Vector2(PadSize, PadSize));
        LevelParts.AddCostBox(obj, ring, price);
        obj.GetComponent<CostBoxBehaviour>()!.neededTextMesh = needed;
        LevelParts.Bind(pad, paid);
        return pad;
    }

    /// <summary>Names a placed pad, says on it what it buys and outlines where that will stand; its design event is named after it.</summary>
    public static void Dress(SceneObject pad, string name, PadLabel label)
    {
        pad.Name = name;
        Transform render = pad.Transform.Find(LevelParts.RenderName)!;
        render.Find("Caption")!.SceneObject.GetComponent<WorldLabel>()!.Text = label.Caption;
        render.Find("Icon")!.SceneObject.GetComponent<WorldSprite>()!.Icon = label.Icon;
        render.Find("Ghost")!.SceneObject.GetComponent<WorldSprite>()!.Size = label.Footprint;
        pad.GetComponent<UnlockGAEvent>()!.eventName = "Unlock" + name;
    }
}
