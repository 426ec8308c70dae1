namespace HashrateHustle.Game.Guide;

/// <summary>
/// An area's work loop as goals: with batteries on the back, the tray with the most room; else a money stand
/// holding a handful of money; else the battery shelf; else any stand with money. Each step repeats, so its
/// guide fades once the player knows it.
/// </summary>
public sealed class WorkLoopGoals(int classNum) : IGuideGoalSource
{
    public const string ShelfKind = "Shelf";
    public const string TrayKind = "Tray";
    public const string StandKind = "Stand";

    public const float ShelfPriority = 50f;
    public const float StandPriority = 60f;
    public const float TrayPriority = 70f;

    /// <summary>Money items on a stand that make it worth the walk before fetching more batteries.</summary>
    public const int StandWorthIt = 5;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(view.World).Entries;
        if (view.Batteries > 0 && Best(entries, GuideNodes.Role.Tray, 1) is { } tray)
        {
            goal = new GuideGoal(tray.FloorPoint, TrayKind, TrayPriority, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        if (Best(entries, GuideNodes.Role.Stand, StandWorthIt) is { } stand)
        {
            goal = new GuideGoal(stand.FloorPoint, StandKind, StandPriority, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        if (!view.IsFull && Shelf(entries) is { } shelf)
        {
            goal = new GuideGoal(shelf.FloorPoint, ShelfKind, ShelfPriority, Repeats: true, ReachRadius: 1.1f);
            return true;
        }

        if (Best(entries, GuideNodes.Role.Stand, 1) is { } any)
        {
            goal = new GuideGoal(any.FloorPoint, StandKind, StandPriority, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        goal = default;
        return false;
    }

    /// <summary>The open tray with the most room, or the open stand with the most money, scoring at least <paramref name="least"/>.</summary>
    private GuideNodes.Entry? Best(IReadOnlyList<GuideNodes.Entry> entries, GuideNodes.Role role, int least)
    {
        GuideNodes.Entry? best = null;
        int bestScore = least - 1;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role != role || e.ClassNum != classNum || !e.IsOpen || e.Zone is not StackObjectInteractorBase { Container: { } c })
            {
                continue;
            }

            int score = role == GuideNodes.Role.Tray ? c.capacity - c.AllStackObjectsAmount : c.AllStackObjectsAmount;
            if (score > bestScore)
            {
                best = e;
                bestScore = score;
            }
        }

        return best;
    }

    private GuideNodes.Entry? Shelf(IReadOnlyList<GuideNodes.Entry> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role == GuideNodes.Role.Shelf && e.ClassNum == classNum && e.IsOpen)
            {
                return e;
            }
        }

        return null;
    }
}
