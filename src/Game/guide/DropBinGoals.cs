using System.Numerics;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// Goods of no use where the player is: the area's bin, while the player carries a kind it takes. It ranks just
/// under the pads: a load nothing here takes blocks the work loop until it is put down.
/// </summary>
public sealed class DropBinGoals : IGuideGoalSource
{
    public const string Kind = "Drop";
    public const float Priority = 96f;

    private readonly List<(GoodsBin Bin, Vector2 FloorMin, Vector2 FloorMax)> _bins = new();

    /// <summary>Adds an area's bin, for a player standing on the area's floor.</summary>
    public void Add(GoodsBin bin, Vector2 floorMin, Vector2 floorMax) => _bins.Add((bin, floorMin, floorMax));

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        Vector3 at = view.Position;
        for (int i = 0; i < _bins.Count; i++)
        {
            (GoodsBin bin, Vector2 min, Vector2 max) = _bins[i];
            if (!bin.IsActiveAndEnabled || at.X < min.X || at.X > max.X || at.Z < min.Y || at.Z > max.Y || !CarriesWhatItTakes(view.Container, bin))
            {
                continue;
            }

            Vector3 p = bin.Transform.Position;
            goal = new GuideGoal(new Vector3(p.X, 0f, p.Z), Kind, Priority, Repeats: false, ReachRadius: 1f);
            return true;
        }

        goal = default;
        return false;
    }

    private static bool CarriesWhatItTakes(StackObjectsContainerBehaviour back, GoodsBin bin)
    {
        if (!back.IsInitialized)
        {
            return false;
        }

        for (int i = 0; i < bin.takes.Count; i++)
        {
            if (back.GetStackObjectsAmountByType(bin.takes[i]) > 0)
            {
                return true;
            }
        }

        return false;
    }
}
