using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Machines;
using HashrateHustle.Game.Stacks;

namespace HashrateHustle.Bench.BigWorld;

/// <summary>
/// Keeps one of the big world's machines at work as a large staff would: its tray topped up with what it
/// takes, its stands emptied back into the item pool once full. Checks four times a second.
/// </summary>
public sealed class BusyKeeper : Component
{
    private const float CheckEvery = 0.25f;

    private StackObjectProcessMachineBehaviour? _machine;
    private Computer? _computer;
    private float _nextCheck;

    protected override void OnStart()
    {
        _machine = GetComponent<StackObjectProcessMachineBehaviour>();
        _computer = GetComponent<Computer>();
    }

    protected override void OnFrame()
    {
        if (Clock.Time < _nextCheck || _machine?.standbyContainer is not { IsInitialized: true } tray || _computer is null)
        {
            return;
        }

        _nextCheck = Clock.Time + CheckEvery;
        while (!tray.IsReachMax && tray.AddObjectByType(_computer.type))
        {
        }

        Drain(_machine.targetContainer);
        Drain(_machine.cyclicContainer);
    }

    private static void Drain(StackObjectsContainerBehaviour? stand)
    {
        if (stand is { IsInitialized: true, IsReachMax: true })
        {
            stand.RemoveAllStackObject();
        }
    }
}
