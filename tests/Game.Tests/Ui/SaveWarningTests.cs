/*
 * Checks that the save warning follows the store's report of a problem, in both directions, while
 * a level runs. The test changes the store's UnsavedProblem and then steps the host, so that the
 * warning can pick up the change before Showing and the label are read.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class SaveWarningTests
{
    /// <summary>A store in memory whose file, as far as the game can tell, stops taking values.</summary>
    private sealed class FillingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _values = new();

        /// <summary>
        /// The test sets this directly. Reads and writes still go to the memory store underneath,
        /// so the report changes while the stored values stay usable.
        /// </summary>
        public string? UnsavedProblem { get; set; }

        public bool HasKey(string key) => _values.HasKey(key);

        public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _values.SetInt(key, value);

        public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);

        public void SetString(string key, string value) => _values.SetString(key, value);

        public void BeginBatch() => _values.BeginBatch();

        public void EndBatch() => _values.EndBatch();
    }

    [Fact]
    public void The_player_sees_the_warning_while_the_save_cannot_be_written_and_not_once_it_can_again()
    {
        var store = new FillingStore();
        var fixture = new LevelFixture(store);
        fixture.Host.Step(10);
        // Single also fails the test if the level holds no warning or more than one.
        SaveWarning warning = fixture.World.FindAll<SaveWarning>().Single();
        Assert.False(warning.Showing);

        store.UnsavedProblem = "database or disk is full";
        fixture.Host.Step(10);

        Assert.True(warning.Showing);
        Label text = warning.plate!.GetComponentInChildren<Label>()!;
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.Equal(SaveWarning.Text, text.Text);

        store.UnsavedProblem = null;
        fixture.Host.Step(10);

        Assert.False(warning.Showing);
        // The check goes through the hierarchy because a label under a hidden parent is not seen,
        // even while its own active flag is on.
        Assert.False(text.SceneObject.ActiveInHierarchy);
    }
}
