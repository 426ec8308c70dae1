/*
 * Checks that the flag painter has a distinct design for each country icon, and that the game and
 * the painter agree on the player's icon index.
 */
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Tests;

public sealed class FlagTests
{
    [Fact]
    public void Every_country_icon_the_rich_list_uses_is_a_design_of_its_own()
    {
        Assert.True(PanelTemplates.CountryIconCount >= 25);
        Assert.True(FlagPainter.DesignCount >= PanelTemplates.CountryIconCount);
        Assert.True(Billionaires.PlayerIconIndex == FlagPainter.PlayerDesign);
        for (int a = 0; a < PanelTemplates.CountryIconCount; a++)
        {
            // Starting at a + 1 compares each pair once and never an icon with itself.
            for (int b = a + 1; b < PanelTemplates.CountryIconCount; b++)
            {
                Assert.False(FlagPainter.SameLook(a, b), $"icons {a} and {b} look the same");
            }
        }
    }
}
