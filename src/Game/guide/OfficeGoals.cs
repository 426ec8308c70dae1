namespace HashrateHustle.Game.Guide;

/// <summary>An office that is open but that the player has never stood in: a new kind of place worth a visit.</summary>
public sealed class OfficeGoals : IGuideGoalSource
{
    public const string Kind = "Office";
    public const float Priority = 90f;

    /// <summary>The saved key that marks an office node as visited.</summary>
    public static string VisitedKey(string nodeId) => "GuideVisited" + nodeId;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(view.World).Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role != GuideNodes.Role.Office || !e.Node.IsUnlocked || e.Zone is not OfficeTrigger office || !office.IsActiveAndEnabled)
            {
                continue;
            }

            if (office.IsPlayerInside)
            {
                e.MarkVisited();
                continue;
            }

            if (!e.Visited)
            {
                goal = new GuideGoal(e.FloorPoint, Kind, Priority, Repeats: false, ReachRadius: 0.8f);
                return true;
            }
        }

        goal = default;
        return false;
    }
}
