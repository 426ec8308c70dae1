namespace HashrateHustle.Engine.Core;

/// <summary>The world's frame clock. Time since start is constant within a frame.</summary>
public sealed class Clock
{
    /// <summary>The length of one physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>
    /// How near two moments of game time count as the same: frame times are binary fractions summed in floats,
    /// so a wait, a delay or a tween due exactly at a frame must not slip to the next one. Every time
    /// comparison of the engine and the game uses this one tolerance.
    /// </summary>
    public const float TimeEpsilon = 1e-5f;

    /// <summary>The longest frame time the clock accepts; a longer stall is counted as this much.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _frameTime;

    /// <summary>Seconds since the world started, as of the start of this frame.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Seconds since the world started, as a float for game code.</summary>
    public float Time => (float)TimeSinceStart;

    /// <summary>The frame time, or the physics step while physics-step callbacks run.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : _frameTime;

    /// <summary>The frame time, even during physics steps.</summary>
    public float FrameTime => _frameTime;

    /// <summary>The frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float FixedDeltaTime => PhysicsStep;

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal bool InPhysicsStep { get; set; }

    /// <summary>A frame of a paused world: no time passes.</summary>
    internal void BeginPausedFrame() => _frameTime = 0f;

    internal void BeginFrame(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            dt = 0f;
        }

        _frameTime = MathF.Min(dt, MaxFrameTime);
        TimeSinceStart += _frameTime;
        SmoothDeltaTime = FrameCount == 0 ? _frameTime : SmoothDeltaTime + (_frameTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }
}
