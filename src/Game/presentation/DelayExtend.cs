using System.Collections;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>One-shot delayed callbacks on a scene object.</summary>
public static class DelayExtend
{
    /// <summary>Runs the callback once after <paramref name="timer"/> seconds of frame time; returns the caller.</summary>
    public static T Delay<T>(this T behaviour, float timer, DelayEventHandler.OnTimeOverEventHandler onTimerOverHandler)
        where T : Component
    {
        GetDelayEventHandler(behaviour).Delay(timer, onTimerOverHandler);
        return behaviour;
    }

    /// <summary>The delay handler of the component's scene object, added if missing.</summary>
    public static DelayEventHandler GetDelayEventHandler(this Component behaviour)
        => behaviour.GetComponent<DelayEventHandler>() ?? behaviour.SceneObject.AddComponent<DelayEventHandler>();

    /// <summary>A routine that waits <paramref name="seconds"/> and then runs the callback; the caller starts it.</summary>
    public static IEnumerator DelayEvent(float seconds, Action delayEvent)
    {
        yield return Wait.Seconds(seconds);
        delayEvent();
    }
}
