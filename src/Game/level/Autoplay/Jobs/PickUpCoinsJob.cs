using System.Numerics;

namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Walking over the coins the customers dropped, nearest first.</summary>
public sealed class PickUpCoinsJob(LevelLayout.Area? floor) : AutoplayJob
{
    /// <summary>This many coins lying make a pile, picked up before feeding a computer.</summary>
    public const int Pile = 8;

    /// <summary>A coin not picked up after this long of trying is left for good (it lies out of reach).</summary>
    public const float GiveUpSeconds = 6f;

    private readonly HashSet<StackObjectBehaviour> _outOfReach = new();
    private StackObjectBehaviour? _proposed;
    private StackObjectBehaviour? _coin;

    public override string Name => "PickUpCoins";

    public override float Propose(in AutoplaySeen me)
    {
        if (_outOfReach.Count > 0)
        {
            // A coin picked up after all goes back to the pool, and may lie somewhere else next time.
            _outOfReach.RemoveWhere(static c => !c.canBeCollectBySelfTrigger);
        }

        _proposed = NearestCoin(me.Position, out int lying);
        if (_proposed is null)
        {
            return 0f;
        }

        // Coins on another floor wait while the floor the player works has its own loop to run.
        if (!AutoplayFloor.Contains(floor, me.Position))
        {
            return JobScore.PickUpCoinsAway;
        }

        return lying >= Pile ? JobScore.PickUpCoinPile : JobScore.PickUpCoins;
    }

    protected override void OnBegin() => _coin = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        if (_coin is not { canBeCollectBySelfTrigger: true } coin)
        {
            // Picked up: go on with the next coin of the same drop, if any.
            _coin = NearestCoin(me.Position, out _);
            return _coin is not null;
        }

        if (Now - StartedAt > GiveUpSeconds && !StillChanging(me.Money, 1f))
        {
            _outOfReach.Add(coin);
            return false;
        }

        Vector3 at = coin.Transform.Position;
        StandAt(me, new Vector3(at.X, 0f, at.Z), 0.15f);
        return true;
    }

    private StackObjectBehaviour? NearestCoin(Vector3 from, out int lying)
    {
        lying = 0;
        if (VendingMachineManager.InstanceIn(Context.World) is not { } machines)
        {
            return null;
        }

        StackObjectBehaviour? best = null;
        float bestDistance = float.MaxValue;
        IReadOnlyList<VendingMachineBehaviour> all = machines.VendingMachines;
        for (int i = 0; i < all.Count; i++)
        {
            IReadOnlyList<StackObjectBehaviour> coins = all[i].LooseCoinItems;
            for (int k = 0; k < coins.Count; k++)
            {
                StackObjectBehaviour coin = coins[k];
                Vector3 at = coin.Transform.Position;
                if (!coin.canBeCollectBySelfTrigger || _outOfReach.Contains(coin) || !AutoplayFloor.Contains(floor, at))
                {
                    continue;
                }

                lying++;
                float d = Vector3.DistanceSquared(from, at);
                if (d < bestDistance)
                {
                    best = coin;
                    bestDistance = d;
                }
            }
        }

        return best;
    }
}
