using HashrateHustle.Engine.Core;
using HashrateHustle.Game.Stacks;

namespace HashrateHustle.Bench.LateGame;

/// <summary>
/// When a loaded late game has grown back to its working size: a save brings back its stacks, but the items in
/// flight, the item pool's spares and the lists that hold them grow back during play. The headless and the
/// window benchmarks both measure from here, so they measure the same world.
/// </summary>
public static class WorkingSize
{
    /// <summary>
    /// Plays minute after minute until the item pool has not grown for <paramref name="quietMinutes"/> minutes
    /// of game time, or after <paramref name="mostMinutes"/>; returns the minutes played.
    /// </summary>
    public static int Play(World world, Action playOneMinute, int quietMinutes = 30, int mostMinutes = 120)
    {
        int minutes = 0;
        int quiet = 0;
        int poolSize = StackObjectsManager.RequiredIn(world).Pool.Count;
        while (quiet < quietMinutes && minutes < mostMinutes)
        {
            playOneMinute();
            minutes++;
            int now = StackObjectsManager.RequiredIn(world).Pool.Count;
            quiet = now == poolSize ? quiet + 1 : 0;
            poolSize = now;
        }

        return minutes;
    }
}
