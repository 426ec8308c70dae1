/*
 * Drives the camera follow and the queue of camera shots through a real test world, one frame at a
 * time, and checks positions, distances and frame numbers. The follow tests build a target and a
 * rig, take the follow offset before any frame runs, then move the target and measure how far the
 * rig trails. The shot test queues two objects on a manager and logs in which frame they switch on
 * and off. Timing expectations are counted in frames, with sixty frames to the second.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Player;

public sealed class CameraTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this world is never shared
    /// between cases.
    /// </summary>
    private readonly TestWorld _world = new();

    /// <summary>
    /// The share closed per frame is 5/60, so 0.9167 of the gap is left after one frame and about
    /// 0.9167^60 = 0.0054 after sixty. The physics row uses 0.9^50 = 0.00515 and has a wider
    /// tolerance because one step more or less shifts the result by about a tenth.
    /// </summary>
    [Theory]
    [InlineData(CameraFollowMode.Frame, 1, 1f - 5f / 60f, 1e-4f)]
    [InlineData(CameraFollowMode.AfterFrame, 1, 1f - 5f / 60f, 1e-4f)]
    [InlineData(CameraFollowMode.Frame, 60, 0.00543f, 2e-4f)]
    // Fifty physics steps of 0.02 s in one second, each closing 10 % of the gap (one step more or less at the edge).
    [InlineData(CameraFollowMode.PhysicsStep, 60, 0.00515f, 6e-4f)]
    public void The_follow_closes_its_share_of_the_gap_to_the_moved_target(CameraFollowMode mode, int frames, float remaining, float tolerance)
    {
        // Declared outside the construction block because the objects are used after that block
        // has been closed.
        CameraFollowDriver driver;
        SceneObject target;
        using (_world.World.Construct())
        {
            target = new SceneObject(_world.World, "Target");
            var rig = new SceneObject(_world.World, "Rig");
            rig.Transform.Position = new Vector3(0f, 10f, -8f);
            driver = rig.AddComponent<CameraFollowDriver>();
            driver.followMode = mode;
            driver.followTarget = target.Transform;
        }

        // The offset is taken while the target is still at the origin, so it equals the rig's own
        // position. Taken after the target had moved, it would include the move and leave no gap
        // to close.
        driver.GetFollowOffset();
        Assert.Equal(new Vector3(0f, 10f, -8f), driver.followOffset);
        _world.Host.Step();
        target.Transform.Position = new Vector3(12f, 0f, 0f);
        _world.Host.Step(frames);

        // The offset has no X part, so a rig that had caught up would stand at X = 12. What is
        // missing from 12, divided by 12, is the remaining share of the gap.
        float gap = 12f - driver.Transform.Position.X;
        Assert.Equal(remaining, gap / 12f, tolerance);
        // The target moves along X alone, so the height must stay at the offset's 10.
        Assert.Equal(10f, driver.Transform.Position.Y, 4);
    }

    [Fact]
    public void With_a_lag_limit_the_camera_keeps_its_distance_to_a_walking_target_steady()
    {
        CameraFollowDriver driver;
        SceneObject target;
        using (_world.World.Construct())
        {
            target = new SceneObject(_world.World, "Target");
            var rig = new SceneObject(_world.World, "Rig");
            rig.Transform.Position = new Vector3(0f, 13f, -7.4f);
            driver = rig.AddComponent<CameraFollowDriver>();
            driver.followTarget = target.Transform;
            driver.followSpeed = 6f;
            driver.maxLag = 0.3f;
        }

        driver.GetFollowOffset();
        // The length of the offset is the camera's distance at rest, about 14.96 here, and the lag
        // is judged against it.
        float rest = driver.followOffset.Length();
        float least = float.MaxValue, most = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            // Walking toward the camera at 4 m/s: an unlimited follow would trail by 4 / 6 m.
            target.Transform.Position += new Vector3(0f, 0f, -4f / 60f);
            _world.Host.Step();
            float distance = Vector3.Distance(driver.Transform.Position, target.Transform.Position);
            least = MathF.Min(least, distance);
            most = MathF.Max(most, distance);
        }

        // A camera at most 0.3 from its ideal place can change its distance to the target by at
        // most 0.3 either way, by the triangle inequality. The extra 0.001 absorbs rounding.
        Assert.True(rest - least <= 0.3f + 1e-3f && most - rest <= 0.3f + 1e-3f, $"distance ranged {least}..{most} around {rest}");
    }

    [Fact]
    public void Two_shots_queued_together_play_back_to_back_each_for_a_second_and_a_half_with_the_action_half_a_second_in()
    {
        CameraManager manager;
        SceneObject first, second;
        using (_world.World.Construct())
        {
            manager = new SceneObject(_world.World, "CameraManager").AddComponent<CameraManager>();
            first = new SceneObject(_world.World, "ShotA");
            second = new SceneObject(_world.World, "ShotB");
        }

        // Both shots start switched off, which matches the two false flags below, so the first
        // change seen is the manager switching a shot on.
        first.SetActive(false);
        second.SetActive(false);
        var log = new List<(string What, int Frame)>();
        // The action captures this variable, not its value, and the loop below counts with the
        // same variable. The action therefore logs the frame in which it runs.
        int frame = 0;
        manager.AddPlayCamera(first, () => log.Add(("action A", frame)));
        manager.AddPlayCamera(second, null);
        bool firstWasOn = false, secondWasOn = false;

        for (frame = 1; frame <= 240; frame++)
        {
            _world.Host.Step();
            // The shots may never be on together, not even in the frame of the changeover.
            Assert.False(first.ActiveSelf && second.ActiveSelf);
            if (first.ActiveSelf != firstWasOn)
            {
                log.Add((first.ActiveSelf ? "A on" : "A off", frame));
                firstWasOn = first.ActiveSelf;
            }

            if (second.ActiveSelf != secondWasOn)
            {
                log.Add((second.ActiveSelf ? "B on" : "B off", frame));
                secondWasOn = second.ActiveSelf;
            }
        }

        Assert.Equal(new[] { "A on", "action A", "A off", "B on", "B off" }, log.Select(e => e.What));
        // Single throws when an event is missing or was logged twice, so each lookup also checks
        // that it happened once.
        int On(string what) => log.Single(e => e.What == what).Frame;
        // Half a second is 30 frames and a second and a half is 90. One frame either way is
        // allowed for rounding of the summed frame times.
        Assert.InRange(On("action A") - On("A on"), 29, 31);
        Assert.InRange(On("A off") - On("A on"), 89, 91);
        // The changeover leaves one frame with neither shot on: if A goes off in frame 91, B comes
        // on in frame 92.
        Assert.Equal(On("A off") + 1, On("B on"));
        Assert.InRange(On("B off") - On("B on"), 89, 91);
        Assert.False(manager.IsPlaying);
        Assert.Equal(0, manager.QueuedCount);
    }
}
