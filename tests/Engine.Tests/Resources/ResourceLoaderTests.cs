/*
 * Tests the size limit on text resources at its edge: MaxBytes is read whole, and more is refused
 * with ResourceTooLargeException. Files are written to a temporary folder as Tree.xml and asked
 * for as "Tree", without the extension.
 */
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Tests.Persistence;

namespace HashrateHustle.Engine.Tests.Resources;

public sealed class ResourceLoaderTests
{
    [Theory]
    [InlineData("endless")]
    [InlineData("large")]
    public void A_resource_past_the_size_limit_is_refused_after_reading_at_most_the_limit(string kind)
    {
        using var folder = new TempFolder();
        string file = folder.File("Tree.xml");
        if (kind == "endless")
        {
            // The endless case needs a Linux device file, so elsewhere it ends here without
            // checking anything.
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            // This device never runs out of bytes, so a loader that trusted the reported length or
            // read to the end would fail or hang. The limit has to hold while reading.
            File.CreateSymbolicLink(file, "/dev/zero");
        }
        else
        {
            File.WriteAllBytes(file, new byte[ResourceLoader.MaxBytes + 1]);
        }

        var e = Assert.Throws<ResourceTooLargeException>(() => new ResourceLoader(folder.Path).LoadText("Tree"));
        Assert.Equal("Tree", e.Path);
    }

    [Fact]
    public void A_resource_at_the_limit_is_read_whole_without_its_byte_order_mark()
    {
        using var folder = new TempFolder();
        byte[] bytes = new byte[ResourceLoader.MaxBytes];
        Array.Fill(bytes, (byte)'a');
        bytes[0] = 0xEF;
        bytes[1] = 0xBB;
        bytes[2] = 0xBF;
        File.WriteAllBytes(folder.File("Tree.xml"), bytes);

        string text = new ResourceLoader(folder.Path).LoadText("Tree")!;

        // The three marker bytes count towards the limit but not towards the text.
        Assert.Equal(ResourceLoader.MaxBytes - 3, text.Length);
        Assert.Equal('a', text[0]);
    }
}
