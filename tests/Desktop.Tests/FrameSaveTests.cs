/*
 * Plays a headless autoplay session inside the test process and compares the save file with the
 * live store while the session is still open. The run is 2400 steps of 1/60 s, or 40 s of play,
 * with a look at the file every 41st step, which makes 58 looks.
 */
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Tests.Torture;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Tests;

/// <summary>A step's saved writes reach the file together when the step ends, never later.</summary>
public sealed class FrameSaveTests
{
    [Fact]
    public void After_every_step_the_file_holds_each_value_as_the_game_holds_it()
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 7, Autoplay = true };
        using var session = new GameSession(settings, LevelScene.Create);
        Dictionary<string, object>? last = null;
        int changes = 0;
        for (int frame = 1; frame <= 60 * 40; frame++)
        {
            session.Step(1f / 60f, InputFrame.None);
            // 41 shares no factor with 60, so the looks drift through the second instead of
            // landing on the same step of each one.
            if (frame % 41 != 0)
            {
                continue;
            }

            // As a kill right after this step would leave it.
            Dictionary<string, object> onDisk = SavedFiles.ReadValues(folder)!;
            foreach ((string key, object value) in onDisk)
            {
                if (value is long number)
                {
                    // The int.MinValue default makes a key that the store lacks show up as a
                    // mismatch.
                    Assert.True(session.World.Store.GetInt(key, int.MinValue) == number, $"frame {frame}: the file holds {key} = {number}, the game {session.World.Store.GetInt(key, int.MinValue)}");
                }
            }

            // Except finds pairs that were altered or removed, and the count catches a key that
            // was only added. The first look has nothing before it and counts as no change.
            changes += last is not null && !(last.Count == onDisk.Count && !last.Except(onDisk).Any()) ? 1 : 0;
            last = onDisk;
        }

        // Without this, a run that saved nothing new would pass with hardly anything compared.
        Assert.True(changes >= 10, $"the saved values changed at only {changes} of the looks");
    }
}
