using System.Numerics;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>What the autoplay reads off the player this frame.</summary>
public readonly struct AutoplaySeen
{
    public AutoplaySeen(PlayerBehaviour player)
    {
        Container = player.Container;
        Position = player.Transform.Position;
        Batteries = Container.GetStackObjectsAmountByType(StackObjectType.Battery);
        Money = Container.GetStackObjectsAmountByType(StackObjectType.Money);
        IsFull = Container.IsReachMax;
    }

    public StackObjectsContainerBehaviour Container { get; }

    public Vector3 Position { get; }

    public int Batteries { get; }

    public int Money { get; }

    public bool IsFull { get; }

    /// <summary>How many of a kind are on the back.</summary>
    public int Carried(StackObjectType kind) => kind == StackObjectType.Battery ? Batteries : Container.GetStackObjectsAmountByType(kind);

    /// <summary>Whether <paramref name="a"/> is nearer to the player than <paramref name="b"/>.</summary>
    public bool Closer(AutoplaySite a, AutoplaySite b)
        => Vector3.DistanceSquared(Position, a.Center) < Vector3.DistanceSquared(Position, b.Center);
}
