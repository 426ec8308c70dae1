using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The farm's solar miner, registered as the template "SolarMachine": fresh cells go onto the tray at its
/// left and one at a time into its rig, which mines six money bundles a second for five seconds while the cell
/// darkens step by step; the spent cell then drops onto the stand in front, and the money stacks at its right.
/// </summary>
public static class SolarMachine
{
    public const string TemplateName = "SolarMachine";

    /// <summary>Mining steps per cell, one money bundle each, a second apart.</summary>
    public const int MoneySteps = 5;

    /// <summary>Money bundles each mining step makes.</summary>
    public const int MoneyPerStep = 6;

    public const int TrayCapacity = 16;
    public const int MoneyCapacity = 90;
    public const int SpentCapacity = 16;
    public const float SideOffset = 1.55f;

    /// <summary>Where the spent cells stand (local): in front of the rig.</summary>
    public static readonly Vector3 SpentAt = new(0f, 0f, -1.45f);

    /// <summary>The floor a machine takes with its tray and money stand (the pay pad's size).</summary>
    public static readonly Vector2 Footprint = new((2f * SideOffset) + 1.4f, 1.7f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        SceneObject working = BuildModel(palette, render);

        var (standbyPart, standby) = FarmStands.Intake(palette, obj.Transform, "Standby", new Vector3(-SideOffset, 0f, 0f), StackObjectType.SolarCell, TrayCapacity, FarmArea.CellBlue);
        var (originPart, origin) = LevelParts.OriginSlot(obj.Transform, new Vector3(0f, 1.35f, -0.1f), 1);
        var (moneyPart, money) = FarmStands.HandOut(palette, obj.Transform, "Money", new Vector3(SideOffset, 0f, 0f), MoneyCapacity, LevelPalette.MoneyGreen);
        var (spentPart, spent) = FarmStands.HandOut(palette, obj.Transform, "Spent", SpentAt, SpentCapacity, FarmArea.SpentGrey);

        Computer machineKind = ProcessMachineParts.Kind<Computer>(obj, FarmArea.ClassNumber, StackObjectType.SolarCell, standby);
        machineKind.workingHint = working;
        machineKind.dontScale = true;

        StackObjectProcessMachineBehaviour machine = ProcessMachineParts.Process(obj, FarmArea.ClassNumber, standby, origin, money, StackObjectType.Money,
            "MoneyOut", new Vector3(0.6f, 1.4f, 0f), makes: MoneyPerStep, steps: MoneySteps);
        // The spent cell comes back out onto its own stand.
        machine.cyclicContainer = spent;

        ProcessMachineParts.Finish(node, new Vector3(0f, 0f, 0.1f), new Vector3(1.9f, 1.6f, 0.9f), new Vector3(0f, 0.8f, 0f), new Vector3(0f, 5.5f, -5.6f),
            [standbyPart, originPart, moneyPart, spentPart]);
        return node;
    }

    /// <summary>A cabinet with a cell bay, a panel wing tilted to the sky on each side, and a light that glows while it mines.</summary>
    private static SceneObject BuildModel(LevelPalette palette, Transform render)
    {
        Prims.Box("Cabinet", render, new Vector3(0f, 0.6f, 0.1f), new Vector3(1.3f, 1.2f, 0.8f), palette.Tower);
        Prims.Box("Bay", render, new Vector3(0f, 1.22f, -0.1f), new Vector3(0.5f, 0.04f, 0.4f), palette.Shoe, shadow: false);
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject wing = Prims.Node("Wing", render, new Vector3(side * 0.55f, 1.75f, 0.35f));
            wing.Transform.LocalRotation = MathUtil.Euler(-35f, 0f, side * 12f);
            Prims.Box("Frame", wing.Transform, Vector3.Zero, new Vector3(0.95f, 0.05f, 0.9f), palette.Metal);
            Prims.Box("Cells", wing.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(0.85f, 0.02f, 0.8f), palette.SolarCell, shadow: false);
        }

        Prims.Box("Post", render, new Vector3(0f, 1.45f, 0.45f), new Vector3(0.1f, 0.5f, 0.1f), palette.Metal, shadow: false);
        SceneObject working = Prims.Node("WorkingHint", render, Vector3.Zero);
        Prims.Sphere("Light", working.Transform, new Vector3(0.5f, 1.05f, -0.31f), 0.08f, palette.Led, shadow: false);
        return working;
    }
}
