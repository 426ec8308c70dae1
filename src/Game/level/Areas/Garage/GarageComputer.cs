using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Garage;

/// <summary>The garage's mining computer, registered as the template "GarageComputer".</summary>
public static class GarageComputer
{
    public const string TemplateName = "GarageComputer";

    /// <summary>Money items a garage computer makes from one battery.</summary>
    public const int ComputerMoneyPerBattery = 2;

    /// <summary>Batteries waiting on a computer's tray at most.</summary>
    public const int ComputerStandbyCapacity = 20;

    /// <summary>Money bundles a computer's stand holds before the computer waits for the player.</summary>
    public const int ComputerMoneyCapacity = 40;

    /// <summary>Where the battery tray and the money stand stand beside the desk (x, local).</summary>
    public const float ComputerSideOffset = 1.55f;

    /// <summary>Half the gap between the two spots where workers stand at the tray (x, local).</summary>
    public const float WorkSpotHalfGap = 0.36f;

    /// <summary>
    /// The tray's and the stand's zone (and its marking), local to each: reaching forward past the desk's front,
    /// so a lane runs in front of the desk from tray to stand that is inside both zones and clear of the desk.
    /// </summary>
    public static readonly Vector3 SideZoneCenter = new(0f, 0f, -0.15f);

    public static readonly Vector2 SideZoneFootprint = new(1.4f, 1.9f);

    /// <summary>What the walkers go around: the drawn desk top (monitor and tower stand on it), nothing more.</summary>
    public static readonly Vector3 DeskCenter = new(0f, 0f, 0.05f);

    public static readonly Vector3 DeskSize = new(1.8f, 1.6f, 0.85f);

    /// <summary>The floor a computer takes with its battery tray and money stand.</summary>
    public static readonly Vector2 Footprint = new((2f * ComputerSideOffset) + 1.4f, 1.7f);

    /// <summary>A template of computers of one area.</summary>
    public static Template Create(LevelPalette palette, string name, int classNum) => new(name, world => Build(world, palette, classNum).SceneObject);

    /// <summary>
    /// A mining computer facing the camera: batteries go onto the tray at its left, one at a time into the
    /// tower, and come out as money on the stand at its right. Fans spin and the screen types while it works.
    /// </summary>
    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette, int classNum)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, "Computer", null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        BuildModel(palette, render, out List<WorldLabel> screens, out SceneObject working);

        UnlockObjectBaseBehaviour standbyPart = LevelParts.UnlockPart("Standby", obj.Transform, new Vector3(-ComputerSideOffset, 0f, 0f), out Transform trayRender, worldPosition: false);
        Prims.Box("Tray", trayRender, new Vector3(0f, 0.05f, 0f), new Vector3(1.05f, 0.1f, 0.75f), palette.DarkMetal, shadow: false);
        StackObjectsContainerBehaviour standby = LevelParts.GridStack("Stack", standbyPart.Transform, new Vector3(0f, 0.1f, 0f), ComputerStandbyCapacity, 2, 2, 0.46f, 0.26f);
        StackObjectsReceptor receptor = standbyPart.SceneObject.AddComponent<StackObjectsReceptor>();
        receptor.type = StackObjectType.Battery;
        LevelParts.MarkedZone(standbyPart.SceneObject, trayRender, SideZoneCenter, SideZoneFootprint, LevelPalette.BatteryGreen, SpriteIcon.None);
        LevelParts.Bind(standbyPart, standby);

        (UnlockObjectBaseBehaviour originPart, StackObjectsContainerBehaviour origin) = LevelParts.OriginSlot(obj.Transform, new Vector3(0.6f, 1.6f, 0.1f), 1);
        (UnlockObjectBaseBehaviour moneyPart, StackObjectsContainerBehaviour money) = LevelParts.MoneyStand(palette, obj.Transform,
            new Vector3(ComputerSideOffset, 0f, 0f), ComputerMoneyCapacity, SideZoneCenter, SideZoneFootprint);

        // A battery over the empty tray says where to bring the next load.
        SceneObject idle = ProcessMachineParts.AskHint("NoWorkHint", obj.Transform, new Vector3(-ComputerSideOffset, 1.5f, 0f), SpriteIcon.Battery, Color.FromBytes(255, 110, 90));

        Computer computer = ProcessMachineParts.Kind<Computer>(obj, classNum, StackObjectType.Battery, standby);
        // Workers stand just in front of the tray, inside its zone, so the tray takes their load; two spots a
        // body apart, so two workers delivering at once stand side by side.
        computer.pos.Add(Prims.Node("WorkPos", obj.Transform, new Vector3(-ComputerSideOffset - WorkSpotHalfGap, 0f, -0.7f)).Transform);
        computer.pos.Add(Prims.Node("WorkPos1", obj.Transform, new Vector3(-ComputerSideOffset + WorkSpotHalfGap, 0f, -0.7f)).Transform);
        computer.textLabels.AddRange(screens);
        computer.workingHint = working;
        computer.noWorkHint = idle;

        ProcessMachineParts.Process(obj, classNum, standby, origin, money, StackObjectType.Money, "MoneyOut", new Vector3(0.6f, 1.85f, 0.1f), makes: ComputerMoneyPerBattery);

        ProcessMachineParts.Finish(node, DeskCenter, DeskSize, new Vector3(0f, 0.8f, 0f), new Vector3(0f, 7f, -6f), [standbyPart, originPart, moneyPart], fieldOfView: 50f);
        return node;
    }

    /// <summary>Desk, monitor with a typing screen, keyboard and a tower with two fans and a working light.</summary>
    private static void BuildModel(LevelPalette palette, Transform render, out List<WorldLabel> screens, out SceneObject working)
    {
        Prims.Box("DeskTop", render, new Vector3(0f, 0.75f, 0.05f), new Vector3(1.8f, 0.06f, 0.85f), palette.Desk);
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? -0.84f : 0.84f;
            float z = i % 2 == 0 ? -0.32f : 0.42f;
            Prims.Box("Leg", render, new Vector3(x, 0.36f, z), new Vector3(0.06f, 0.72f, 0.06f), palette.Metal, shadow: false);
        }

        Prims.Box("MonitorStand", render, new Vector3(-0.25f, 0.86f, 0.25f), new Vector3(0.12f, 0.18f, 0.08f), palette.DarkMetal, shadow: false);
        Prims.Box("Monitor", render, new Vector3(-0.25f, 1.22f, 0.22f), new Vector3(1f, 0.6f, 0.06f), palette.DarkMetal, shadow: false);
        Prims.Box("Screen", render, new Vector3(-0.25f, 1.22f, 0.185f), new Vector3(0.9f, 0.5f, 0.01f), palette.Screen, shadow: false);
        Prims.Box("Keyboard", render, new Vector3(-0.25f, 0.795f, -0.15f), new Vector3(0.6f, 0.03f, 0.2f), palette.Tower, shadow: false);

        Prims.Box("Tower", render, new Vector3(0.6f, 1.18f, 0.1f), new Vector3(0.4f, 0.8f, 0.6f), palette.Tower);
        Prims.Box("Slot", render, new Vector3(0.6f, 1.585f, 0.1f), new Vector3(0.3f, 0.02f, 0.22f), palette.Shoe, shadow: false);
        for (int i = 0; i < 2; i++)
        {
            SceneObject fan = Prims.Node("Fan", render, new Vector3(0.6f, 1.36f - (0.34f * i), -0.205f));
            fan.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
            Prims.Cylinder("Hub", fan.Transform, Vector3.Zero, 0.08f, 0.02f, palette.DarkMetal, shadow: false);
            Prims.Box("BladeA", fan.Transform, Vector3.Zero, new Vector3(0.27f, 0.01f, 0.06f), palette.Fan, shadow: false);
            Prims.Box("BladeB", fan.Transform, Vector3.Zero, new Vector3(0.06f, 0.01f, 0.27f), palette.Fan, shadow: false);
            RotaSelfBehaviour spin = fan.AddComponent<RotaSelfBehaviour>();
            spin.axis = RotaSelfBehaviour.Axis.Y;
            spin.speed = 540f;
        }

        working = Prims.Node("WorkingHint", render, Vector3.Zero);
        Prims.Sphere("Light", working.Transform, new Vector3(0.72f, 1.5f, -0.205f), 0.06f, palette.Led, shadow: false);
        Prims.Box("Glow", working.Transform, new Vector3(-0.25f, 1.22f, 0.178f), new Vector3(0.86f, 0.46f, 0.005f), palette.ScreenOn, shadow: false);

        // The computer types its log into a hidden label; the screen shows the last characters of it.
        WorldLabel log = Prims.Label("Log", render, new Vector3(-0.25f, 1.22f, 0.1f), string.Empty, 0.1f, LevelPalette.ScreenGlow);
        log.SceneObject.SetActive(false);
        WorldLabel tail = Prims.Label("ScreenText", render, new Vector3(-0.25f, 1.24f, 0.1f), string.Empty, 0.085f, Color.FromBytes(200, 255, 220));
        tail.Outline = false;
        ConsoleTail console = tail.SceneObject.AddComponent<ConsoleTail>();
        console.source = log;
        screens = [log];
    }
}
