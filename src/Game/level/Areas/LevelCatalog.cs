using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>The level's areas, in the order they are built and placed. A new area is one line here.</summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelArea> Areas { get; } =
    [
        new GarageArea(),
        new HallArea(),
        new FarmArea(),
    ];

    /// <summary>The distinct class indices of <paramref name="areas"/>, lowest first: the classes that keep upgrade levels.</summary>
    public static IReadOnlyList<int> ClassIndices(IReadOnlyList<LevelArea> areas)
    {
        var classes = new SortedSet<int>();
        foreach (LevelArea area in areas)
        {
            classes.Add(area.Class.Index);
        }

        return [.. classes];
    }
}
