using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Runs one callback once after a delay counted down in frame time. One per scene object.</summary>
public sealed class DelayEventHandler : Component
{
    public delegate void OnTimeOverEventHandler();

    public OnTimeOverEventHandler? onTimerOver;
    public float timer;
    public bool start;

    /// <summary>Arms the handler; a pending delay is replaced. A delay of 0 or less never fires.</summary>
    public void Delay(float timer_, OnTimeOverEventHandler ontimerOverEvent)
    {
        timer = timer_;
        onTimerOver = ontimerOverEvent;
        if (timer > 0f)
        {
            start = true;
        }
    }

    protected override void OnFrame()
    {
        if (!start || timer <= 0f || onTimerOver is null)
        {
            return;
        }

        timer -= Clock.FrameTime;
        // A delay due exactly this frame must not slip a frame.
        if (timer <= Engine.Core.Clock.TimeEpsilon)
        {
            start = false;
            onTimerOver();
        }
    }
}
