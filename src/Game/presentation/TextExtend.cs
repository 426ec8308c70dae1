using System.Collections;
using System.Globalization;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Counts a label's number up or down to a new value in at most 50 steps. One target and one completion
/// callback exist per world at a time.
/// </summary>
public static class TextExtend
{
    public delegate void OnCompleteEventHandler();

    private const int MaxSteps = 50;

    private static readonly WorldLocal<int> s_temptext = new(0);
    private static readonly WorldLocal<OnCompleteEventHandler?> s_oncomplete = new(static () => null);

    // The wait holds no state of its own, so one instance serves every step.
    private static readonly WaitForSeconds s_stepWait = Wait.Seconds(0.02f);

    /// <summary>Starts counting the label to <paramref name="value"/>; a count already running on it stops.</summary>
    public static Label TextChangeTween(this Label text, int value)
    {
        if (Shown(text) == value)
        {
            return text;
        }

        s_temptext.SetIn(text.World, value);
        text.StopAllRoutines();
        text.StartRoutine(ChangeGoldText(text));
        return text;
    }

    /// <summary>Sets the callback run when the count ends; written after the count-to.</summary>
    public static Label OnComplete(this Label text, OnCompleteEventHandler onCompleteEventHandler)
    {
        s_oncomplete.SetIn(text.World, onCompleteEventHandler);
        return text;
    }

    private static IEnumerator ChangeGoldText(Label text)
    {
        World world = text.World;
        int now = Shown(text);
        int diff = s_temptext.ValueIn(world) - now;
        if (diff != 0)
        {
            int size = Math.Abs(diff) >= MaxSteps ? Math.Abs(diff) / MaxSteps : 2;
            int step = diff > 0 ? size : -size;
            for (int written = 0; written < MaxSteps; written++)
            {
                yield return s_stepWait;
                now += step;
                if (step > 0 ? now >= s_temptext.ValueIn(world) : now <= s_temptext.ValueIn(world))
                {
                    break;
                }

                text.SetNumber(string.Empty, now);
            }
        }

        text.SetNumber(string.Empty, s_temptext.ValueIn(world));
        OnCompleteEventHandler? done = s_oncomplete.ValueIn(world);
        // Cleared before it runs, so a callback that starts the next count may set that count's callback.
        s_oncomplete.SetIn(world, null);
        done?.Invoke();
    }

    /// <summary>The number the label shows; text that is not a whole number counts as 0.</summary>
    private static int Shown(Label text)
        => int.TryParse(text.TextSpan, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
