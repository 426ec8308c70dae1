/*
 * Puts something called Tree.xml in a temporary folder, asks ResourceLoader for "Tree" and checks
 * what comes back. Two tests pin the size limit from both sides with plain files, and the third
 * replaces the file with things that could block or never end when read. A refusal must carry the
 * name that was asked for, not the path on disk.
 */
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Tests.Persistence;

namespace HashrateHustle.Engine.Tests.Resources;

public sealed class ResourceLoaderTests
{
    [Fact]
    public void A_resource_past_the_size_limit_is_refused_after_reading_at_most_the_limit()
    {
        using var folder = new TempFolder();
        string file = folder.File("Tree.xml");
        // One byte over is the smallest size that must be refused.
        File.WriteAllBytes(file, new byte[ResourceLoader.MaxBytes + 1]);

        var e = Assert.Throws<ResourceTooLargeException>(() => new ResourceLoader(folder.Path).LoadText("Tree"));
        Assert.Equal("Tree", e.Path);
    }

    [Fact]
    public void A_resource_at_the_limit_is_read_whole_without_its_byte_order_mark()
    {
        using var folder = new TempFolder();
        byte[] bytes = new byte[ResourceLoader.MaxBytes];
        // Plain ASCII, so one byte becomes one character and the expected length follows from the
        // byte count.
        Array.Fill(bytes, (byte)'a');
        // The UTF-8 byte order mark counts towards the limit but must not reach the text, hence
        // MaxBytes - 3 characters below.
        bytes[0] = 0xEF;
        bytes[1] = 0xBB;
        bytes[2] = 0xBF;
        File.WriteAllBytes(folder.File("Tree.xml"), bytes);

        string text = new ResourceLoader(folder.Path).LoadText("Tree")!;

        Assert.Equal(ResourceLoader.MaxBytes - 3, text.Length);
        Assert.Equal('a', text[0]);
    }

    [Theory]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("a link to an endless device", "not a regular file")]
    [InlineData("a link to a process's memory", "could not be read")]
    [InlineData("a folder", "is a folder")]
    public async Task A_special_file_in_place_of_a_resource_is_refused_at_once_without_blocking(string kind, string reason)
    {
        // The rows rely on mkfifo, /dev/zero and /proc, so on other systems they return before
        // making anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        string file = folder.File("Tree.xml");
        switch (kind)
        {
            case "a pipe":
                // Opened for reading, a pipe nobody writes to blocks the open forever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)!)
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "a link to a process's memory":
                File.CreateSymbolicLink(file, "/proc/self/mem");
                break;
            default:
                Directory.CreateDirectory(file);
                break;
        }

        // Raced on another thread against a 30 second delay, so a load that blocks fails the test
        // instead of hanging the run.
        Task<string?> loading = Task.Run(() => new ResourceLoader(folder.Path).LoadText("Tree"));
        Task first = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(first == loading, kind + " blocked the load");
        // Accepts derived exception types too, so the message is what tells the cases apart.
        var e = await Assert.ThrowsAnyAsync<ResourceUnreadableException>(() => loading);
        Assert.Contains(reason, e.Message);
        Assert.Equal("Tree", e.Path);
    }
}
