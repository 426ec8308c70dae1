/*
 * Rescans the world's guide entries on every call and keeps no state, so the goal follows the
 * player's money and what each pad still costs.
 */
namespace HashrateHustle.Game.Guide;

/// <summary>The cheapest pay pad on the floor that the player's money already covers: every pad is new, so it always shows.</summary>
public sealed class PadGoals : IGuideGoalSource
{
    public const string Kind = "Pad";
    /// <summary>
    /// Ranks above an unvisited office (90) and on-floor kiosk stocking (70 + 16 + 1 = 87).
    /// </summary>
    public const float Priority = 100f;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(view.World).Entries;
        GuideNodes.Entry? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role != GuideNodes.Role.Pad || !e.IsOpen || e.Node.IsCompleted || e.Zone is not CostBoxBehaviour box)
            {
                continue;
            }

            int remaining = box.Remaining;
            // Strict comparison keeps the earlier entry on a tie: with 100 money and 120, 80, 80
            // remaining, the first 80 wins.
            if (remaining > 0 && remaining <= view.Money && remaining < bestPrice)
            {
                best = e;
                bestPrice = remaining;
            }
        }

        goal = best is null ? default : new GuideGoal(best.FloorPoint, Kind, Priority, Repeats: false, ReachRadius: 0.7f);
        return best is not null;
    }
}
