/*
 * Checks where the player stands when a level starts: at the saved resting spot, at the spawn
 * point when that spot is refused, or at the newest open area's entrance when none is saved. Each
 * case prepares a store, builds a level over it and steps it twice before reading the position.
 * The first case gets its store by playing, passing one fixture's store to a second.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Level;

public sealed class PlayerReturnTests
{
    [Fact]
    public void Where_the_player_came_to_rest_is_where_the_next_start_puts_the_player_and_the_camera()
    {
        var first = new LevelFixture();
        first.Host.Step();
        first.Host.Steer(new Vector2(1f, 0f));
        first.Host.StepSeconds(0.8);
        // The player is let go and left standing for a while, so that the position read next is
        // one of rest and has had time to be saved.
        first.Host.Steer(Vector2.Zero);
        first.Host.StepSeconds(1.5);
        Vector3 rested = first.Level.Player.Transform.Position;
        // Rules out an easy pass: a rest close to the spawn point could not be told from a start
        // that ignored the save.
        Assert.True(Vector3.Distance(rested, LevelLayout.PlayerSpawn) > 1f);

        var again = new LevelFixture(first.Store);
        again.Host.Step(2);

        Vector3 start = again.Level.Player.Transform.Position;
        Assert.True(Vector3.Distance(start, rested) < 0.02f, $"started at {start}, rested at {rested}");
        Vector3 camera = again.World.Find(LevelBuilder.FollowCameraName)!.Transform.Position;
        // After only two steps the camera must already be at its offset from the player, not still
        // travelling there.
        Assert.True(Vector3.Distance(camera, start + LevelLayout.CameraOffset) < 0.5f);
        // Standing still moves nothing in the save.
        var before = new Dictionary<string, int>(((InMemoryKeyValueStore)again.Store).Ints);
        again.Host.StepSeconds(2);
        Assert.Equal(before[PlayerReturn.SpotXKey], ((InMemoryKeyValueStore)again.Store).Ints[PlayerReturn.SpotXKey]);
    }

    /// <summary>
    /// Each row gives a reason for the failure message and a floor position; the test discards the
    /// last column.
    /// </summary>
    public static TheoryData<string, float, float, string> Untrusted => new()
    {
        // In the battery shelf, in the hall behind its closed gate, far off the level, on no floor at all.
        { "in a machine", GarageArea.BatteryShelfAt.X, GarageArea.BatteryShelfAt.Z, "Garage" },
        { "in a closed area", 0f, 20f, "Garage" },
        { "beyond the level", 5_000f, 0f, "Garage" },
        { "between the areas", -20f, 0f, "Garage" },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void A_saved_spot_inside_a_machine_a_closed_area_or_off_the_floor_is_not_trusted(string why, float x, float z, string _)
    {
        var store = new InMemoryKeyValueStore();
        // The store holds whole numbers, so spots are kept in hundredths: x = -20 is written as
        // -2000.
        store.SetInt(PlayerReturn.SpotXKey, (int)(x * 100));
        store.SetInt(PlayerReturn.SpotZKey, (int)(z * 100));
        var f = new LevelFixture(store);
        f.Host.Step(2);

        Vector3 start = f.Level.Player.Transform.Position;
        Assert.True(Vector3.Distance(start, LevelLayout.PlayerSpawn) < 0.01f, $"{why}: started at {start}");
        // Falling back to the spawn point must also leave a line in the log.
        Assert.Contains(f.Log.Lines, l => l.Contains("saved spot", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Hall")]
    [InlineData("Farm")]
    public void Without_a_saved_spot_the_player_starts_at_the_newest_open_areas_entrance_clear_of_everything(string newest)
    {
        string[] open = newest == "Hall" ? ["Garage", "Hall"] : ["Garage", "Hall", "Farm"];
        // Only purchases are written to this save, so it holds no spot and the start must come
        // from the open areas.
        InMemoryKeyValueStore store = LevelFixture.SaveWith(n => Array.Exists(open, a => LevelFixture.InArea(n, a)));
        var f = new LevelFixture(store);
        f.Host.Step(2);

        LevelArea area = f.Level.Areas.First(a => a.Name == newest);
        Vector3 start = f.Level.Player.Transform.Position;
        Assert.True(Vector3.Distance(start, area.Entrance) < 0.01f, $"started at {start}");
        Assert.True(area.Floor.Contains(start));
        // Null means no objection: the entrance must pass the player's own check of a starting
        // spot.
        Assert.Null(f.Level.Player.GetComponent<PlayerReturn>()!.Problem(start));
    }
}
