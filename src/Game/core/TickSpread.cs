using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game;

/// <summary>
/// Keeps interval work (machines, generators, distributors) from piling into one frame. Machines made together
/// (a loaded late-game floor) share their start and their interval, so they would all work in the same frame
/// forever; a frame grants at most half again the recent average of granted ticks plus a floor, and a tick
/// refused waits for the next frame. An interval is never shortened, only a crowded frame's tick is put off by
/// a frame, after which the crowd has spread; a floor of a few dozen machines never meets the limit.
/// </summary>
public static class TickSpread
{
    /// <summary>Ticks every frame may grant, however quiet the recent frames were.</summary>
    public const int FloorPerFrame = 32;

    private const float Headroom = 1.5f;

    /// <summary>Weight of the newest frame in the running average (about half a second of frames).</summary>
    private const float AverageWeight = 1f / 30f;

    private static readonly WorldLocal<State> s_state = new(() => new State());

    /// <summary>True when this frame still has room for one more interval tick, which it then counts.</summary>
    public static bool TryTake(World world)
    {
        State state = s_state.ValueIn(world);
        int frame = world.Clock.FrameCount;
        if (frame != state.Frame)
        {
            // Fold the finished frame in, and let the frames with no tick at all pull the average down too.
            state.Average += (state.Granted - state.Average) * AverageWeight;
            int idle = Math.Min(frame - state.Frame - 1, 600);
            for (int i = 0; i < idle; i++)
            {
                state.Average -= state.Average * AverageWeight;
            }

            state.Frame = frame;
            state.Granted = 0;
        }

        if (state.Granted >= FloorPerFrame + (Headroom * state.Average))
        {
            return false;
        }

        state.Granted++;
        return true;
    }

    private sealed class State
    {
        public int Frame = -1;
        public int Granted;
        public float Average;
    }
}
