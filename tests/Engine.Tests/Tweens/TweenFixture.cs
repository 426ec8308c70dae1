/*
 * Gives each tween test its own world, a headless host that steps it and a box to animate, so no
 * tween or clock carries over between tests.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Tweens;

/// <summary>A world stepped at 1/60 s with one object to animate.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(float frameTime = 1f / 60f, int seed = 7)
    {
        // Errors from callbacks come out of the host's step, so a failing callback fails the test
        // at once.
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed });
        Host = new HeadlessHost(World, frameTime);
        Box = new SceneObject(World, "Box").Transform;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Transform Box { get; }

    public Transform NewObject(string name) => new SceneObject(World, name).Transform;

    /// <summary>Steps <paramref name="frames"/> frames and records <paramref name="sample"/> after each.</summary>
    public List<float> Record(int frames, Func<float> sample)
    {
        var values = new List<float>(frames);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Sample i is taken after frame i + 1, so at 1/60 s index 29 is the state at 0.5 s.
            values.Add(sample());
        }

        return values;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
