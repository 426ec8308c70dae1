/*
 * Checks the leaderboard from score to rows: the rank a score earns, the rivals placed around the
 * player, and the player's name with its dialog and store. A test builds its own RichListFixture
 * and works on the panel's view. DisplayLeaderboard fills twelve rival rows, of which 0 to 5 lie
 * above the player, row 6 has the player's score and place, and the rest lie below. Rows keep
 * their rank as text, which the helpers parse or join for comparison.
 */
namespace HashrateHustle.Game.Tests.Meta;

public sealed class LeaderboardTests
{
    /// <summary>
    /// With a span of 100, a draw of 0.999 gives 100 + 99 = 199, as the fraction is dropped; only a
    /// draw of exactly 1 reaches the maximum.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 0.5f, 150)]
    [InlineData(100, 200, 0f, 100)]
    [InlineData(100, 200, 0.999f, 199)]
    [InlineData(100, 200, 1f, 200)]
    public void The_invented_rank_is_min_plus_the_whole_part_of_the_draw_times_the_span(int min, int max, float r, int rank)
        => Assert.Equal(rank, new IntRange(min, max).At(r));

    [Fact]
    public void Rivals_above_lead_by_a_point_each_rows_below_fall_by_at_most_one_and_equal_scores_share_a_place()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;
        Assert.False(view.IsShown);

        view.DisplayLeaderboard(700);

        Assert.True(view.IsShown);
        int rank = Rank(view.playerItem!);
        Assert.Equal(view.RankFor(700), rank);
        Assert.Equal(LeaderboardView.DefaultPlayerName, view.playerItem!.CharacterName);
        LeaderboardItemView[] rows = view.npcItems;
        Assert.Equal(12, rows.Length);
        for (int i = 0; i < 6; i++)
        {
            // Row 0 is six places and six points ahead (706), row 5 one of each (701).
            Assert.Equal(rank - 6 + i, Rank(rows[i]));
            Assert.Equal(706 - i, rows[i].CharacterScore);
        }

        Assert.Equal(rank, Rank(rows[6]));
        Assert.Equal(700, rows[6].CharacterScore);
        bool sawTie = false;
        for (int i = 7; i < rows.Length; i++)
        {
            int fall = rows[i - 1].CharacterScore - rows[i].CharacterScore;
            Assert.InRange(fall, 0, 1);
            // A tie repeats the place above, and the next lower score takes the place its row
            // stands at. If row 7 ties with row 6, it keeps rank, and a fall at row 8 gives rank +
            // 2, so rank + 1 is left out.
            Assert.Equal(fall == 0 ? Rank(rows[i - 1]) : rank + i - 6, Rank(rows[i]));
            sawTie |= fall == 0;
        }

        // Makes sure the tie case above was really met; it can be relied on because one score
        // gives the same board each time.
        Assert.True(sawTie);
        Assert.Equal(rows.Length, rows.Select(r => r.CharacterName).Distinct().Count());
    }

    [Fact]
    public void The_same_score_shows_the_same_board_at_every_opening_and_a_higher_score_never_a_worse_place()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;
        view.DisplayLeaderboard(146_000);
        string[] board = Board(view);
        for (int n = 0; n < 5; n++)
        {
            view.DisplayLeaderboard(146_000);
            Assert.Equal(board, Board(view));
        }

        int last = int.MaxValue;
        // Scores must stay in rising order, since each place is compared with the one before; a
        // smaller number is the better place.
        foreach (int score in new[] { 0, 5, 380, 146_000, 1_000_000, int.MaxValue })
        {
            int place = view.RankFor(score);
            Assert.InRange(place, view.playerRankRange.min, view.playerRankRange.max);
            Assert.True(place <= last, $"score {score} got place {place}, worse than {last}");
            last = place;
        }

        Assert.Equal(view.playerRankRange.max, view.RankFor(0));
        Assert.Equal(view.playerRankRange.min, view.RankFor(int.MaxValue));
    }

    private static int Rank(LeaderboardItemView row) => int.Parse(row.CharacterRank, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins name, rank and score of each row and adds the player's rank last, so one array
    /// comparison covers the board.
    /// </summary>
    private static string[] Board(LeaderboardView view)
        => [.. view.npcItems.Select(r => $"{r.CharacterName}|{r.CharacterRank}|{r.CharacterScore}"), view.playerItem!.CharacterRank];

    [Fact]
    public void A_new_players_board_never_shows_points_below_zero()
    {
        var f = new RichListFixture();
        LeaderboardView view = f.Panel.leaderboard!;

        view.DisplayLeaderboard(0);

        Assert.Equal(0, view.npcItems[6].CharacterScore);
        // Rows below the player fall by up to a point each, so from 0 they would go negative
        // without a lower bound.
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
        // The empty fallback makes this fail if the confirmed name was shown but not stored.
        Assert.Equal("Satoshi Fan", f.World.Store.GetString(view.playerNameStoreKey, string.Empty));

        // A name of spaces counts as no name, so the row returns to the default.
        view.usernameInput.Text = "  ";
        view.Button_ConfirmUsername();
        Assert.Equal("YOU", view.playerItem.CharacterName);
    }
}
