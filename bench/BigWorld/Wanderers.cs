using System.Numerics;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Agents;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Bench.BigWorld;

/// <summary>
/// The big world's extra customers: each walks its area's floor from one open spot to the next, kept out of
/// the shops' queues (the level's own customers still fill those), so the crowd never thins.
/// </summary>
public sealed class Wanderers : Component
{
    private readonly List<CustomerBehaviour> _walkers = new();
    private readonly List<LevelLayout.Area> _areas = new();

    // Its own numbers: the level's seeded draws stay as the game makes them.
    private readonly Random _random = new(7);

    public int Count => _walkers.Count;

    public void Add(CustomerBehaviour customer, LevelLayout.Area area)
    {
        // Past looking for a machine and in no machine's queue: the customer only walks where it is sent.
        customer.customerState = CustomerState.InQueue;
        _walkers.Add(customer);
        _areas.Add(area);
        customer.SetPosition(PointOn(area));
    }

    /// <summary>A walkable spot on the area's floor (its centre when a few tries find none).</summary>
    public Vector3 PointOn(LevelLayout.Area area)
    {
        NavGrid grid = NavGrid.For(World);
        for (int tries = 0; tries < 8; tries++)
        {
            var p = new Vector3(
                area.Min.X + 1f + ((float)_random.NextDouble() * (area.Max.X - area.Min.X - 2f)),
                0f,
                area.Min.Y + 1f + ((float)_random.NextDouble() * (area.Max.Y - area.Min.Y - 2f)));
            if (grid.IsWalkable(p))
            {
                return p;
            }
        }

        return new Vector3((area.Min.X + area.Max.X) * 0.5f, 0f, (area.Min.Y + area.Max.Y) * 0.5f);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < _walkers.Count; i++)
        {
            if (_walkers[i].IsReachedTargetPoint)
            {
                _walkers[i].SetPosition(PointOn(_areas[i]));
            }
        }
    }
}
