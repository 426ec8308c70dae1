/*
 * Checks that relative paths are resolved under a root folder and refused once they lead out of
 * it. The two forms must agree: TryWithin returns false where Within throws. The last test follows
 * the same rule through ResourceLoader, which answers null for a path outside.
 */
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Tests.Persistence;

namespace HashrateHustle.Engine.Tests.Resources;

public class SafePathTests
{
    /// <summary>
    /// Dots are resolved before judging: "Xml/../NamesModel.txt" steps down and back up and stays
    /// inside, while "Xml/../../save.db" ends one level above the root. Empty, blank and "." are
    /// refused too, as they name no file below the root.
    /// </summary>
    [Theory]
    [InlineData("UnlockTreeNodes.xml", "UnlockTreeNodes.xml")]
    [InlineData("Xml/UnlockTreeNodes.xml", "Xml/UnlockTreeNodes.xml")]
    [InlineData("Xml/../NamesModel.txt", "NamesModel.txt")]
    [InlineData("./a/./b", "a/b")]
    [InlineData("..", null)]
    [InlineData("../save.db", null)]
    [InlineData("Xml/../../save.db", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(".", null)]
    [InlineData("a\0b", null)]
    [InlineData("C:evil", null)]
    public void A_relative_path_is_joined_to_the_root_only_while_it_stays_inside(string relative, string? expected)
    {
        using var root = new TempFolder();
        bool inside = SafePath.TryWithin(root.Path, relative, out string full);

        Assert.Equal(expected is not null, inside);
        if (expected is null)
        {
            Assert.Throws<UnauthorizedAccessException>(() => SafePath.Within(root.Path, relative));
        }
        else
        {
            // The rows use forward slashes, so the expected path is converted to the platform's
            // separator first.
            Assert.Equal(Path.Combine(root.Path, expected.Replace('/', Path.DirectorySeparatorChar)), full);
        }
    }

    [Fact]
    public void A_sibling_folder_that_shares_the_root_name_as_a_prefix_is_outside()
    {
        using var root = new TempFolder();
        // For a root /tmp/abc this resolves to /tmp/abc-other/x, which begins with the root's
        // text. A plain prefix comparison without a closing separator would let it through.
        Assert.False(SafePath.TryWithin(root.Path, "../" + Path.GetFileName(root.Path) + "-other/x", out _));
    }

    [Fact]
    public void Resources_are_found_under_a_root_given_with_a_trailing_separator()
    {
        // Regression: a root ending in a separator refused every resource, because "root/" + "/" prefixed nothing.
        using var temp = new TempFolder();
        string root = temp.File("Resources");
        Directory.CreateDirectory(Path.Combine(root, "Xml"));
        File.WriteAllText(Path.Combine(root, "Xml", "UnlockTreeNodes.xml"), "<Root/>");
        // The outside file really exists, so the null below comes from refusing the path and not
        // from a missing file.
        File.WriteAllText(temp.File("outside.xml"), "<Secret/>");
        var loader = new ResourceLoader(root + Path.DirectorySeparatorChar);

        Assert.Equal("<Root/>", loader.LoadText("Xml/UnlockTreeNodes"));
        Assert.Null(loader.LoadText("../outside"));
    }
}
