using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tests.Core;

public sealed class PrintableTextTests
{
    [Theory]
    [InlineData("Class0UpgradeHireLevel", "Class0UpgradeHireLevel")]
    [InlineData("\u001b]0;owned\u0007Pad", "\\u001B]0;owned\\u0007Pad")]
    [InlineData("tab\there\r\n", "tab\\u0009here\\u000D\\u000A")]
    [InlineData("right\u202Eleft", "right\\u202Eleft")]
    [InlineData("Zoë 😀", "Zoë 😀")]
    public void Control_and_formatting_characters_are_escaped_and_printable_text_is_kept(string text, string shown)
        => Assert.Equal(shown, PrintableText.Of(text));

    // Built at run time: an attribute's strings are stored as UTF-8, which cannot hold a lone half.
    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_escaped_and_what_follows_it_judged_on_its_own()
        => Assert.Equal("half \\uD800\\u202E pair", PrintableText.Of("half " + (char)0xD800 + "\u202E pair"));

    /// <summary>
    /// The limit counts characters of the input: escape, a and b are kept out of seven, and the
    /// longer written form of the escape and the ellipsis come on top of the three.
    /// </summary>
    [Fact]
    public void A_long_text_is_cut_with_an_ellipsis_after_escaping_what_is_kept()
        => Assert.Equal("\\u001Bab…", PrintableText.Of("\u001babcdef", 3));
}
