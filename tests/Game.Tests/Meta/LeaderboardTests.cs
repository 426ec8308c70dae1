/*
 * Checks the leaderboard view: the invented rank, the twelve rows around the player, and the name
 * dialog with its stored name. The view tests build a RichListFixture, which sets up the game's UI
 * over a store, and then call the view as its buttons would. The rank comes from a random draw, so
 * the tests read it back and compare the rows with it.
 */
namespace HashrateHustle.Game.Tests.Meta;

public sealed class LeaderboardTests
{
    /// <summary>
    /// The product is cut, not rounded: 0.999 x 100 = 99.9 gives 99, so rank 199. A draw of exactly
    /// 1 reaches the upper bound.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 0.5f, 150)]
    [InlineData(100, 200, 0f, 100)]
    [InlineData(100, 200, 0.999f, 199)]
    [InlineData(100, 200, 1f, 200)]
    public void The_invented_rank_is_min_plus_the_whole_part_of_the_draw_times_the_span(int min, int max, float r, int rank)
        => Assert.Equal(rank, new IntRange(min, max).At(r));

    [Fact]
    public void Rivals_above_lead_by_one_point_and_rows_below_fall_by_at_most_one_each()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;
        Assert.False(view.IsShown);

        view.DisplayLeaderboard(700);

        Assert.True(view.IsShown);
        int rank = int.Parse(view.playerItem!.CharacterRank, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(rank, view.playerRankRange.min, view.playerRankRange.max);
        Assert.Equal(LeaderboardView.DefaultPlayerName, view.playerItem.CharacterName);
        LeaderboardItemView[] rows = view.npcItems;
        Assert.Equal(12, rows.Length);
        // Six rivals stand above the player at index 6: for rank 50, rows 0 to 5 show 44 to 49,
        // all with 700 + 1 points.
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal((rank - 6 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].CharacterRank);
            Assert.Equal(701, rows[i].CharacterScore);
        }

        Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[6].CharacterRank);
        Assert.Equal(700, rows[6].CharacterScore);
        // Five rows follow the player, each level with the row above or one point lower, so the
        // last has at least 695.
        for (int i = 7; i < rows.Length; i++)
        {
            Assert.Equal((rank + i - 6).ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].CharacterRank);
            Assert.InRange(rows[i - 1].CharacterScore - rows[i].CharacterScore, 0, 1);
        }

        Assert.Equal(rows.Length, rows.Select(r => r.CharacterName).Distinct().Count());
    }

    [Fact]
    public void A_new_players_board_never_shows_points_below_zero()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;

        // From zero, any fall in the rows below would go negative, so this start shows the lower
        // bound at work.
        view.DisplayLeaderboard(0);

        Assert.Equal(0, view.npcItems[6].CharacterScore);
        Assert.All(view.npcItems, row => Assert.True(row.CharacterScore >= 0));
    }

    [Fact]
    public void The_name_dialog_shows_you_when_none_is_stored_and_keeps_a_confirmed_name()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;
        f.Panel.OpenLeaderboard();

        view.Button_OpenUsernameDialog();
        Assert.True(view.usernameDialog!.ActiveSelf);
        Assert.Equal("YOU", view.usernameInput!.Text);

        view.usernameInput.Text = "Satoshi Fan";
        view.Button_ConfirmUsername();

        Assert.False(view.usernameDialog.ActiveSelf);
        Assert.Equal("Satoshi Fan", view.playerItem!.CharacterName);
        Assert.Equal("Satoshi Fan", f.World.Store.GetString(view.playerNameStoreKey, string.Empty));

        // A name of blanks counts as no name, so the default comes back.
        view.usernameInput.Text = "  ";
        view.Button_ConfirmUsername();
        Assert.Equal("YOU", view.playerItem.CharacterName);
    }
}
