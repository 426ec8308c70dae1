using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests;

/// <summary>A garage computer as the level ships it, with its three parts: battery tray, slot and money stand.</summary>
public sealed class LevelComputerFixture
{
    public required UnlockObjectBaseBehaviour Unlockable { get; init; }

    public required StackObjectProcessMachineBehaviour Machine { get; init; }

    public required UnlockObjectBaseBehaviour Standby { get; init; }

    public required UnlockObjectBaseBehaviour Origin { get; init; }

    public required UnlockObjectBaseBehaviour Target { get; init; }

    public SceneObject Root => Unlockable.SceneObject;
}

public sealed partial class TestWorld
{
    private LevelTemplateSet? _levelTemplates;

    /// <summary>The shipped level's templates (shared and every area's), over a palette of this world's own.</summary>
    public LevelTemplateSet LevelTemplates => _levelTemplates ??= LevelBuilder.CreateTemplates(new LevelPalette());

    /// <summary>
    /// One piece of the shipped level from its template, shown as the unlock tree shows it: its node record is
    /// <paramref name="id"/>, its containers, zones and sub-objects are bound, its machine registered.
    /// </summary>
    public UnlockObjectBaseBehaviour AddFromLevel(string template, string id, Vector3 position)
    {
        _ = Upgrades;
        _ = Machines;
        SceneObject obj = World.Instantiate(LevelTemplates.Get(template), position, Quaternion.Identity);
        obj.Name = id;
        UnlockObjectBaseBehaviour piece = obj.GetComponent<UnlockObjectBaseBehaviour>()!;
        piece.data = new UnlockObjectData(id, World);
        piece.Show();
        return piece;
    }

    /// <summary>A garage computer as the level ships it (see <see cref="AddFromLevel"/>).</summary>
    public LevelComputerFixture AddGarageComputer(string id = "Computer", Vector3 position = default)
    {
        UnlockObjectBaseBehaviour computer = AddFromLevel(GarageComputer.TemplateName, id, position);
        return new LevelComputerFixture
        {
            Unlockable = computer,
            Machine = computer.GetComponent<StackObjectProcessMachineBehaviour>()!,
            Standby = computer.childObjects[0],
            Origin = computer.childObjects[1],
            Target = computer.childObjects[2],
        };
    }

    /// <summary>The process machine of area <paramref name="classNum"/>'s mining machine as the level ships it (garage, hall or farm).</summary>
    public StackObjectProcessMachineBehaviour AddAreaMachine(int classNum, string id = "Machine", Vector3 position = default)
    {
        string template = classNum switch
        {
            0 => GarageComputer.TemplateName,
            1 => HallComputer.TemplateName,
            2 => SolarMachine.TemplateName,
            _ => throw new ArgumentOutOfRangeException(nameof(classNum), classNum, "the level has areas 0 to 2"),
        };
        return AddFromLevel(template, id, position).GetComponent<StackObjectProcessMachineBehaviour>()!;
    }
}
