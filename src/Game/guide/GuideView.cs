using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Guide;

/// <summary>What the goal sources see of the player, read once per look.</summary>
public readonly record struct GuideView(Vector3 Position, int Batteries, int Money, bool IsFull, StackObjectsContainerBehaviour Container)
{
    /// <summary>The player's world: the one every goal source looks in.</summary>
    public World World => Container.World;
}
