using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The farm's cell rack, registered as the template "SolarRack": a small panel on its roof charges fresh solar
/// cells onto its boards, and a carrier standing at its open side is handed them one by one. It is no
/// machine of the registry (nobody is hired in the farm, and the ice carrier must not take cells for ice).
/// </summary>
public static class SolarRack
{
    public const string TemplateName = "SolarRack";

    public const int RackCapacity = 24;

    /// <summary>Cells on the rack the first time it opens, so the first load needs no waiting.</summary>
    public const int RackStartingCells = 8;

    /// <summary>Seconds the panel takes per cell.</summary>
    public const float CellInterval = 1.2f;

    /// <summary>Where the rack hands cells out (local): at its open side, towards the farm.</summary>
    public static readonly Vector3 ZoneOffset = new(1.45f, 0f, 0f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour rack = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = rack.SceneObject;
        Prims.Box("Back", render, new Vector3(-0.45f, 1f, 0f), new Vector3(0.08f, 2f, 2.2f), palette.DarkMetal);
        Prims.Box("BoardLow", render, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.06f, 2.2f), palette.Metal, shadow: false);
        Prims.Box("Roof", render, new Vector3(0f, 1.95f, 0f), new Vector3(0.95f, 0.06f, 2.3f), palette.Metal);
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? -0.42f : 0.42f;
            float z = i % 2 == 0 ? -1.08f : 1.08f;
            Prims.Box("Post", render, new Vector3(x, 1f, z), new Vector3(0.07f, 2f, 0.07f), palette.Metal, shadow: false);
        }

        // A slim charging panel on the roof, tilted a little to the sky, with a bolt over it.
        SceneObject panel = Prims.Node("Panel", render, new Vector3(0f, 2.05f, 0f));
        panel.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 12f);
        Prims.Box("Cells", panel.Transform, Vector3.Zero, new Vector3(0.8f, 0.04f, 1.9f), palette.SolarCell);
        WorldSprite bolt = Prims.FloorSprite("Bolt", render, new Vector3(0f, 2.6f, 0f), SpriteShape.Icon, new Vector2(0.6f), LevelPalette.BatteryYellow, 3);
        bolt.Icon = SpriteIcon.Lightning;
        LevelParts.FaceCamera(bolt.Transform);
        LevelParts.ZoneMarking(render, ZoneOffset, new Vector2(1.7f, 2.2f), FarmArea.CellBlue, SpriteIcon.Star);

        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(0f, 0.48f, 0f), RackCapacity, 1, 6, 0.42f, 0.3f);
        ContainerDefaultCountAttachmentBase starting = stock.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
        starting.type = StackObjectType.SolarCell;
        starting.count = RackStartingCells;

        StackObjectsGenerator generator = obj.AddComponent<StackObjectsGenerator>();
        generator.generateType = StackObjectType.SolarCell;
        generator.generateInterval = CellInterval;
        generator.generateInitTrans = Prims.Node("PanelOut", obj.Transform, new Vector3(0f, 2.2f, 0f)).Transform;

        // The rack's machine kind gives it its area and stock; a converter kind, which the registry lists with
        // neither the computers nor the productions, so no worker is sent to it: the farm's cells are the player's.
        ProcessMachineParts.Kind<Transverter>(obj, FarmArea.ClassNumber, StackObjectType.SolarCell, stock);

        StackObjectsDistributor distributor = obj.AddComponent<StackObjectsDistributor>();
        distributor.isCanUpgrade = true;
        distributor.workerKinds.Add(new WorkerKind(FarmArea.AreaClass, WorkerRole.Carrier));

        LevelParts.Zone(obj, ZoneOffset, new Vector2(1.7f, 2.2f));
        LevelParts.Obstacle(obj, Vector3.Zero, new Vector3(1f, 2.3f, 2.3f));
        LevelParts.Bind(rack, stock);
        return rack;
    }
}
