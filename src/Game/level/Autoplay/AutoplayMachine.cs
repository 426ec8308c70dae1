namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// A machine as the autoplay sees it: a battery shelf with the zone that hands batteries out, or a computer
/// with the zone that takes batteries in and the zone on its money stack.
/// </summary>
public sealed class AutoplayMachine
{
    private AutoplayMachine(MachineBase machine, StackObjectsDistributor? handOut, StackObjectsReceptor? intake)
    {
        Machine = machine;
        HandOut = handOut;
        Intake = intake;
        HandOutSite = handOut is null ? default : AutoplaySite.Of(handOut.SceneObject);
        IntakeSite = intake is null ? default : AutoplaySite.Of(intake.SceneObject);
    }

    public MachineBase Machine { get; }

    /// <summary>The shelf's battery zone, or the computer's money stack.</summary>
    public StackObjectsDistributor? HandOut { get; }

    /// <summary>The computer's battery intake; none on a shelf.</summary>
    public StackObjectsReceptor? Intake { get; }

    public AutoplaySite HandOutSite { get; }

    public AutoplaySite IntakeSite { get; }

    /// <summary>Shown and working: its object is active and its zones are bound.</summary>
    public bool IsOpen => Machine.IsActiveAndEnabled && (HandOut is null || HandOut.IsInitialized) && (Intake is null || Intake.IsInitialized);

    /// <summary>Items waiting in the hand-out zone: batteries on a shelf, money on a computer's stack.</summary>
    public int Stock(StackObjectType type) => HandOut?.Container?.GetStackObjectsAmountByType(type) ?? 0;

    /// <summary>Batteries waiting in the computer's intake.</summary>
    public int Waiting => Machine.GetCount();

    /// <summary>The computer's intake takes no more.</summary>
    public bool IsIntakeFull => Intake?.Container is not { } c || c.IsReachMax;

    /// <summary>A shelf: its zones are found on its object or below it.</summary>
    public static AutoplayMachine Shelf(Production production)
        => new(production, production.SceneObject.GetComponentInChildren<StackObjectsDistributor>(includeInactive: true), null);

    /// <summary>A computer: its intake for the kind it burns, and the hand-out zone on its output.</summary>
    public static AutoplayMachine Computer(MachineBase computer, List<StackObjectsReceptor> receptors, List<StackObjectsDistributor> distributors)
    {
        receptors.Clear();
        distributors.Clear();
        computer.SceneObject.GetComponentsInChildren(receptors, includeInactive: true);
        computer.SceneObject.GetComponentsInChildren(distributors, includeInactive: true);
        StackObjectsReceptor? intake = null;
        foreach (StackObjectsReceptor r in receptors)
        {
            if (r.type == computer.type)
            {
                intake = r;
                break;
            }
        }

        StackObjectsDistributor? output = distributors.Count > 0 ? distributors[0] : null;
        return new AutoplayMachine(computer, output, intake);
    }
}
