namespace HashrateHustle.Game;

/// <summary>
/// An area's work loop as goals: with batteries on the back, the tray with the most room; with empty hands,
/// the money stand holding the most money; else the battery shelf. Each step repeats, so its guide fades
/// once the player knows it.
/// </summary>
public sealed class WorkLoopGoals(int classNum) : IGuideGoalSource
{
    public const string ShelfKind = "Shelf";
    public const string TrayKind = "Tray";
    public const string StandKind = "Stand";

    public const float ShelfPriority = 50f;
    public const float StandPriority = 60f;
    public const float TrayPriority = 70f;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.Current.Entries;
        GuideNodes.Entry? best = null;
        int bestScore = 0;
        GuideNodes.Role wanted = view.Batteries > 0 ? GuideNodes.Role.Tray : GuideNodes.Role.Stand;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role != wanted || e.ClassNum != classNum || !e.IsOpen || e.Zone is not StackObjectInteractorBase { Container: { } c })
            {
                continue;
            }

            int score = wanted == GuideNodes.Role.Tray ? c.capacity - c.AllStackObjectsAmount : c.AllStackObjectsAmount;
            if (score > bestScore)
            {
                best = e;
                bestScore = score;
            }
        }

        if (best is not null)
        {
            bool tray = wanted == GuideNodes.Role.Tray;
            goal = new GuideGoal(best.FloorPoint, tray ? TrayKind : StandKind, tray ? TrayPriority : StandPriority, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        if (!view.IsFull)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                GuideNodes.Entry e = entries[i];
                if (e.Role == GuideNodes.Role.Shelf && e.ClassNum == classNum && e.IsOpen)
                {
                    goal = new GuideGoal(e.FloorPoint, ShelfKind, ShelfPriority, Repeats: true, ReachRadius: 1.1f);
                    return true;
                }
            }
        }

        goal = default;
        return false;
    }
}
