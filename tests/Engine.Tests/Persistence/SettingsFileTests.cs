/*
 * Tests SettingsFile, which keeps numbers and texts in a JSON file and writes them as they change.
 * Each test works in its own folder and opens the file a second time to see what is on disk, apart
 * from what the first instance holds in memory. Covered are adopting values from an old save,
 * batches, failed writes that are made up for later, and refusal of content the settings cannot
 * hold.
 */
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Engine.Tests.Persistence;

public sealed class SettingsFileTests
{
    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hh-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void Values_are_on_disk_when_set_returns_a_batch_lands_whole_and_an_old_save_is_adopted_only_once()
    {
        string folder = Folder();
        var save = new InMemoryKeyValueStore();
        save.SetInt("SoundEnable", 0);
        save.SetInt("WindowWidth", 480);
        save.SetInt("Progress", 99);

        SettingsFile first = SettingsFile.Open(folder);
        Assert.False(first.Existed);
        // Only keys that are both listed and present in the save are taken: MusicEnable is listed
        // but not saved, Progress is saved but not listed, and neither may appear in the file.
        first.AdoptOnce(save, ["SoundEnable", "WindowWidth", "MusicEnable"]);
        save.SetInt("SoundEnable", 1);
        first.AdoptOnce(save, ["SoundEnable"]);                 // the file exists now: nothing is taken again
        first.SetString("Name", "ada");
        first.BeginBatch();
        first.SetInt("WindowX", 10);
        // A second instance reads the file in mid-batch; WindowX must not show before EndBatch
        // writes it together with WindowY.
        Assert.False(SettingsFile.Open(folder).HasKey("WindowX"));
        first.SetInt("WindowY", 20);
        first.EndBatch();

        SettingsFile again = SettingsFile.Open(folder);
        Assert.True(again.Existed);
        // The default of -1 tells a stored 0 from a missing key. A 1 here would mean that the
        // second adoption had overwritten the first.
        Assert.Equal(0, again.GetInt("SoundEnable", -1));
        Assert.Equal(480, again.GetInt("WindowWidth", -1));
        Assert.False(again.HasKey("MusicEnable") || again.HasKey("Progress"));
        Assert.Equal("ada", again.GetString("Name", ""));
        Assert.Equal((10, 20), (again.GetInt("WindowX", 0), again.GetInt("WindowY", 0)));
        Assert.Equal([SettingsFile.DefaultFileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_settings_in_memory_says_why_and_lands_at_the_next_change_once_it_can()
    {
        string folder = Folder();
        string path = Path.Combine(folder, SettingsFile.DefaultFileName);
        File.WriteAllText(path, "{ \"SoundEnable\": 1 }");
        // A folder where the write's temporary file goes makes every write fail, as a full disk does.
        string blocker = Directory.CreateDirectory(path + ".tmp").FullName;
        SettingsFile settings = SettingsFile.Open(folder);

        // The failed write must not throw: the value counts in memory, and the file keeps its old
        // content.
        settings.SetInt("SoundEnable", 0);

        Assert.Equal(0, settings.GetInt("SoundEnable", -1));
        Assert.Contains(path, settings.UnsavedProblem);
        Assert.Equal("{ \"SoundEnable\": 1 }", File.ReadAllText(path));

        Directory.Delete(blocker);
        // This change writes the whole set of settings, so the earlier SoundEnable lands along
        // with MusicEnable.
        settings.SetInt("MusicEnable", 0);

        Assert.Null(settings.UnsavedProblem);
        SettingsFile again = SettingsFile.Open(folder);
        Assert.Equal((0, 0), (again.GetInt("SoundEnable", -1), again.GetInt("MusicEnable", -1)));
    }

    /// <summary>
    /// The cases are JSON cut short, a list at the top, a fraction, a boolean, a number beyond
    /// int's 2147483647 and a nested object.
    /// </summary>
    [Theory]
    [InlineData("{ \"SoundEnable\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"SoundEnable\": 1.5 }")]
    [InlineData("{ \"SoundEnable\": true }")]
    [InlineData("{ \"WindowWidth\": 99999999999 }")]
    [InlineData("{ \"Window\": { \"W\": 1 } }")]
    public void A_file_that_is_not_whole_numbers_and_texts_is_refused_with_one_line_and_left_as_it_was(string content)
    {
        string folder = Folder();
        string path = Path.Combine(folder, SettingsFile.DefaultFileName);
        File.WriteAllText(path, content);

        SaveStoreException e = Assert.Throws<SaveStoreException>(() => SettingsFile.Open(folder));

        Assert.Contains(path, e.Message);
        Assert.Contains("Fix or delete it", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(content, File.ReadAllText(path));
    }
}
