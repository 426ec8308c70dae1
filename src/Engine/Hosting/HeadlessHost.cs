using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.Hosting;

/// <summary>
/// Steps a world at a fixed frame time with scripted input: what tests, benchmarks and the autoplay run.
/// </summary>
public sealed class HeadlessHost
{
    private InputFrame _input;

    /// <summary>A host that steps <paramref name="world"/>.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>Game seconds stepped by this host.</summary>
    public double GameSeconds { get; private set; }

    public int Frames { get; private set; }

    /// <summary>The input every following frame sees until changed.</summary>
    public InputFrame Input
    {
        get => _input;
        set => _input = value;
    }

    public void PointerDown(Vector2 position) => _input = _input with { PointerHeld = true, PointerPosition = position };

    public void PointerMove(Vector2 position) => _input = _input with { PointerPosition = position };

    public void PointerUp() => _input = _input with { PointerHeld = false };

    public void KeyDown(Key key) => _input = _input with { KeysHeld = _input.KeysHeld.With(key) };

    public void KeyUp(Key key) => _input = _input with { KeysHeld = _input.KeysHeld.Without(key) };

    public void Steer(Vector2 steering) => _input = _input with { Steering = steering };

    /// <summary>What plays the world with this host: asked for each frame's input, told after each step; none passes the host's input through.</summary>
    public IFrameDriver? Driver { get; set; }

    public void Step()
    {
        IFrameDriver? driver = Driver;
        World.Step(FrameTime, driver is null ? _input : driver.NextInput(_input));
        driver?.AfterStep();
        GameSeconds += FrameTime;
        Frames++;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        double until = GameSeconds + seconds - Clock.TimeEpsilon;
        while (GameSeconds < until)
        {
            Step();
        }
    }

    /// <summary>
    /// Steps until the condition holds; when it still does not after <paramref name="maxFrames"/> frames, throws
    /// a <see cref="StepLimitException"/> that says what was awaited (<paramref name="description"/>).
    /// </summary>
    public void StepUntil(Func<bool> condition, string description, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            throw new StepLimitException($"Still waiting after {maxFrames} frames ({maxFrames * FrameTime:0.##} s of game time) for: {description}");
        }
    }
}
