using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The farm's recharger, registered as the template "Recharger": spent cells go onto the tray at its left and
/// one at a time into its charging dock, where they brighten back over six seconds and are traded for a sun
/// bundle (worth ten money bundles in the player's hands) on the stand at its right.
/// </summary>
public static class Recharger
{
    public const string TemplateName = "Recharger";

    public const int TrayCapacity = 16;
    public const int OutputCapacity = 20;

    /// <summary>
    /// Shared with SolarMachine because the stands sit at the same SideOffset: 2 * 1.55 + 1.4 gives
    /// a width of 4.5, which reaches the outer edges of both 1.4-wide stands.
    /// </summary>
    public static readonly Vector2 Footprint = SolarMachine.Footprint;

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Base", render, new Vector3(0f, 0.45f, 0.1f), new Vector3(1.4f, 0.9f, 0.9f), palette.DarkMetal);
        Prims.Box("Dock", render, new Vector3(0f, 1.0f, 0.1f), new Vector3(0.7f, 0.2f, 0.6f), palette.Tower);
        Prims.Cylinder("Coil", render, new Vector3(0f, 1.45f, 0.35f), 0.45f, 0.6f, palette.Metal);
        Prims.Cylinder("CoilTop", render, new Vector3(0f, 1.8f, 0.35f), 0.3f, 0.1f, palette.Led, shadow: false);
        WorldSprite bolt = Prims.FloorSprite("Bolt", render, new Vector3(0f, 2.4f, 0.35f), SpriteShape.Icon, new Vector2(0.6f), LevelPalette.BatteryYellow, 3);
        bolt.Icon = SpriteIcon.Lightning;
        LevelParts.FaceCamera(bolt.Transform);
        SceneObject working = Prims.Node("WorkingHint", render, Vector3.Zero);
        Prims.Sphere("Glow", working.Transform, new Vector3(0f, 1.2f, -0.2f), 0.25f, palette.Led, shadow: false);

        var (standbyPart, standby) = FarmStands.Intake(palette, obj.Transform, "Standby", new Vector3(-SolarMachine.SideOffset, 0f, 0f), StackObjectType.SolarCellUsed, TrayCapacity, FarmArea.SpentGrey);
        var (originPart, origin) = LevelParts.OriginSlot(obj.Transform, new Vector3(0f, 1.15f, 0.1f), 1);
        var (outPart, output) = FarmStands.HandOut(palette, obj.Transform, "SunMoney", new Vector3(SolarMachine.SideOffset, 0f, 0f), OutputCapacity, LevelPalette.PadGold);

        Computer machineKind = ProcessMachineParts.Kind<Computer>(obj, FarmArea.ClassNumber, StackObjectType.SolarCellUsed, standby);
        machineKind.workingHint = working;
        machineKind.dontScale = true;

        ProcessMachineParts.Process(obj, FarmArea.ClassNumber, standby, origin, output, StackObjectType.SunMoney, "Out", new Vector3(0.6f, 1.2f, 0f));

        ProcessMachineParts.Finish(node, new Vector3(0f, 0f, 0.1f), new Vector3(1.5f, 1.6f, 1f), new Vector3(0f, 0.8f, 0f), new Vector3(0f, 5.5f, -5.6f),
            [standbyPart, originPart, outPart]);
        return node;
    }
}
