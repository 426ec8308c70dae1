namespace HashrateHustle.Game.Meta;

/// <summary>
/// What the staff earned while the game was closed. Each hired worker keeps one built machine of its area
/// working; every machine kept working earns its area's rate for each whole minute away, counted from the last
/// saved moment of play to now on the wall clock, at most <see cref="MaxMinutes"/>. A clock that reads earlier
/// than the saved moment gives nothing, and so does less than a minute away.
/// </summary>
public static class AwayEarnings
{
    /// <summary>The last moment of play: whole seconds since <see cref="Epoch"/>, from 0 up to the integer limit (about 2088).</summary>
    public const string LastPlayedKey = "LastPlayedAt";

    public static readonly DateTime Epoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>At most three hours away are counted.</summary>
    public const int MaxMinutes = 180;

    /// <summary>Seconds of play between two saves of the last moment of play.</summary>
    public const float SaveEverySeconds = 10f;

    /// <summary><paramref name="utc"/> as saved under <see cref="LastPlayedKey"/>.</summary>
    public static int Stamp(DateTime utc)
        => (int)Math.Clamp((long)Math.Floor((utc - Epoch).TotalSeconds), 0, int.MaxValue);

    /// <summary>Whole minutes away counted from the saved <paramref name="lastPlayed"/> to <paramref name="nowUtc"/>: 0 for a clock set back, at most the cap.</summary>
    public static int Minutes(int lastPlayed, DateTime nowUtc)
    {
        long seconds = Stamp(nowUtc) - (long)lastPlayed;
        return seconds < 60 ? 0 : (int)Math.Min(MaxMinutes, seconds / 60);
    }

    /// <summary>
    /// The money items earned in <paramref name="minutes"/> by the areas' hired workers and built machines, each
    /// machine kept working earning its area's <paramref name="itemsPerMachineMinute"/> (all three by area class).
    /// </summary>
    public static int Items(int minutes, ReadOnlySpan<int> itemsPerMachineMinute, ReadOnlySpan<int> workers, ReadOnlySpan<int> machines)
    {
        long perMinute = 0;
        for (int c = 0; c < itemsPerMachineMinute.Length && c < workers.Length && c < machines.Length; c++)
        {
            perMinute += (long)Math.Max(0, Math.Min(workers[c], machines[c])) * Math.Max(0, itemsPerMachineMinute[c]);
        }

        return (int)Math.Min(int.MaxValue, perMinute * Math.Max(0, minutes));
    }

    /// <summary>"2 h 30 min", "45 min".</summary>
    public static string AwayText(int minutes)
        => minutes >= 60 ? $"{minutes / 60} h {minutes % 60} min" : $"{minutes} min";
}
