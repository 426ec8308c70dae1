namespace HashrateHustle.Game.Machines;

/// <summary>
/// The heat of a machine, found on the machine's object or its children: warmed by every item fed in, and
/// told which machine it belongs to so that it can set the machine burning.
/// </summary>
public interface IMachineHeat
{
    void OnWork();

    void Init(StackObjectProcessMachineBehaviour machine);
}
