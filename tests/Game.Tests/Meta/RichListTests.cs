/*
 * Checks the list that surrounds the player with seven rivals: their amounts, ranks and row order,
 * how names slide in, and what a restart reads back. Tests of the shown rows write the money
 * earned and the rank first, then open the panel and let it settle before reading. A restart is a
 * second fixture over the first one's store; where its seed differs, matching values must come
 * from the save rather than from fresh draws. Rows are looked up by the text they show, while
 * RankDicts is keyed by the names in allNames, whose last entry is the player's.
 */
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Meta;

public sealed class RichListTests
{
    /// <summary>
    /// The columns are the money earned, the player's rank, then the rivals' ranks, least and most
    /// amounts in allNames order, and the player's slot counted from 1. An amount is 5 × cur, moved
    /// by whole steps of e, plus the bonus, and never below 0. With cur = 1000 the rival at rank 47
    /// stands two steps up: 5000 + 2 × 200 = 5400, or 5595 with the largest bonus of 5 × 39. Rank
    /// 49 has no step and rank 51 loses one, giving 4800.
    /// </summary>
    public static TheoryData<int, int, int[], int[], int[], int> Rows => new()
    {
        // A fresh install: the three rivals above keep a bonus of 5 × f over a floor of e = 200; those below fall to 0.
        { 0, 24427, [24424, 24425, 24426, 24428, 24429, 24430, 24431], [400, 200, 0, 0, 0, 0, 0], [595, 395, 195, 0, 0, 0, 0], 4 },
        { 1000, 50, [47, 48, 49, 51, 52, 53, 54], [5400, 5200, 5000, 4800, 4600, 4400, 4200], [5595, 5395, 5195, 4995, 4795, 4595, 4395], 4 },
        // cur div 100 = 100: e = 500 and the bonus is 10 × f.
        { 10000, 50, [47, 48, 49, 51, 52, 53, 54], [51000, 50500, 50000, 49500, 49000, 48500, 48000], [51390, 50890, 50390, 49890, 49390, 48890, 48390], 4 },
        // Near the top: ranks 1 and 2 above, the player in slot 3, and the first rival below (rank 4) poorer than the player.
        { 1000, 3, [1, 2, 4, 5, 6, 7, 8], [5400, 5200, 4800, 4600, 4400, 4200, 4000], [5595, 5395, 4995, 4795, 4595, 4395, 4195], 3 },
        { 1000, 1, [2, 3, 4, 5, 6, 7, 8], [4800, 4600, 4400, 4200, 4000, 3800, 3600], [4995, 4795, 4595, 4395, 4195, 3995, 3795], 1 },
        // 32-bit arithmetic wraps: 5 × cur passes 2^31, every rival's amount goes negative and shows 0.
        { 500_000_000, 50, [47, 48, 49, 51, 52, 53, 54], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], 4 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Opening_the_panel_places_the_rivals_around_the_player(int cur, int rank, int[] ranks, int[] least, int[] most, int playerSlot)
    {
        var f = new RichListFixture();
        // Earnings and rank have to be in place before the panel opens, since the amounts, rows
        // and HUD text checked below are those that opening produces from them.
        f.World.Store.SetInt(MoneyLedger.EarnedKey, cur);
        RankItem.SetPlayerRanking(f.World.World, rank);

        f.OpenPanel();

        Billionaires list = f.List;
        Assert.Equal(Billionaires.YouName, list.allNames[7]);
        // Collects the slot of each row; eight different values at the end prove that no two rows
        // lie on top of each other.
        var slots = new HashSet<int>();
        for (int i = 0; i < 7; i++)
        {
            Billionaires.RankData entry = list.RankDicts[list.allNames[i]];
            Assert.Equal(ranks[i], entry.ranking);
            Assert.InRange(entry.money, least[i], most[i]);
            // The saved amount has to match the one in memory, or a restart would show other
            // fortunes. The default of -1 makes a missing key fail, even for a rival whose amount
            // is 0.
            Assert.Equal(entry.money, f.World.Store.GetInt("AmountsNum" + i, -1));
            RankItem row = f.Row(list.allNames[i]);
            Assert.Equal(RankItem.RankText(ranks[i]), row.rank!.Text);
            Assert.Equal(RankItem.AmountText(entry.money), row.money!.Text);
            slots.Add(SlotAt(row));
        }

        RankItem you = f.Row(Billionaires.YouName);
        Assert.Equal(playerSlot, SlotAt(you));
        Assert.Equal(RankItem.RankText(rank), you.rank!.Text);
        // The multiplication wraps here as it does in the list: 500,000,000 × 5 becomes
        // -1,794,967,296. The player's own amount is shown negative, unlike a rival's, which stops
        // at 0.
        Assert.Equal(RankItem.AmountText(unchecked(cur * 5)), you.money!.Text);
        slots.Add(playerSlot);
        Assert.Equal(8, slots.Count);
        Assert.Equal("No." + rank, f.HudRank.Text);
        Assert.Contains(f.World.Analytics.Events, e => e.Name == Billionaires.RankingClickEvent && e.Value is null);

        // Over many re-rankings every bonus from f = 0 to f = 39 turns up: the ranges are met exactly at both ends.
        int[] low = Enumerable.Repeat(int.MaxValue, 7).ToArray();
        int[] high = Enumerable.Repeat(int.MinValue, 7).ToArray();
        // RankSort draws new bonuses without reopening the panel. If the 40 bonuses are equally
        // likely, 600 rounds miss a given one for a given rival about once in four million runs,
        // and the fixture's fixed default seed makes the outcome repeat.
        for (int n = 0; n < 600; n++)
        {
            list.RankSort();
            for (int i = 0; i < 7; i++)
            {
                int money = list.RankDicts[list.allNames[i]].money;
                low[i] = Math.Min(low[i], money);
                high[i] = Math.Max(high[i], money);
            }
        }

        // Exact equality catches a range that is too narrow as well as one that is too wide; a
        // rival held at 0 must give 0 at both ends.
        Assert.Equal(least, low);
        Assert.Equal(most, high);
    }

    /// <summary>
    /// The unit is chosen from the amount's size before rounding, so 999,999 stays in thousands and
    /// reads 1,000.0K instead of 1.0M. A negative amount is scaled by its magnitude and keeps its
    /// sign after the dollar mark.
    /// </summary>
    [Theory]
    [InlineData(250, "$250.0")]
    [InlineData(999, "$999.0")]
    [InlineData(1000, "$1.0K")]
    [InlineData(1500, "$1.5K")]
    [InlineData(999999, "$1,000.0K")]
    [InlineData(2000000, "$2.0M")]
    [InlineData(-1500, "$-1.5K")]
    [InlineData(int.MaxValue, "$2.1B")]
    public void Amount_labels_divide_by_thousands_with_one_decimal(int amount, string text)
        => Assert.Equal(text, RankItem.AmountText(amount));

    [Theory]
    [InlineData(5, "0005")]
    [InlineData(50, "0050")]
    [InlineData(999, "0999")]
    [InlineData(1000, "1000")]
    [InlineData(24427, "24427")]
    public void Rank_labels_pad_ranks_below_1000_to_four_digits(int rank, string text)
        => Assert.Equal(text, RankItem.RankText(rank));

    /// <summary>
    /// At rank 4 the three rows above the player are ranks 1 to 3, so no richer rival is left to
    /// enter from above. From rank 5 down, at least rank 1 is off the list.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(50, true)]
    public void Refreshing_names_slides_one_rival_in_at_the_top_only_from_rank_5_down(int rank, bool slides)
    {
        var f = new RichListFixture();
        RankItem.SetPlayerRanking(f.World.World, rank);
        // Copied to an array because RefreshName may change the list in place, which would leave
        // nothing to compare with.
        string[] before = f.List.allNames.ToArray();

        f.List.RefreshName();

        List<string> after = f.List.allNames;
        Assert.Equal(Billionaires.YouName, after[7]);
        Assert.Equal(8, f.List.RankDicts.Count);
        Assert.Equal(8, after.Distinct().Count());
        if (slides)
        {
            // The old first six rivals move down one place, so the seventh drops out; its entry
            // must leave RankDicts too, or the count would grow past 8.
            Assert.Equal(before[..6], after.Skip(1).Take(6));
            Assert.DoesNotContain(after[0], before);
            Assert.False(f.List.RankDicts.ContainsKey(before[6]));
        }
        else
        {
            Assert.Equal(before, after);
        }

        // The re-ranking went through even without a slide.
        Assert.Equal(rank, f.List.RankDicts[Billionaires.YouName].ranking);
    }

    [Fact]
    public void A_restart_restores_the_names_and_icons_of_the_first_run()
    {
        // The two seeds differ, so a list drawn afresh on the second start would show up as other
        // names or icons.
        var first = new RichListFixture(seed: 3);
        string[] names = first.List.allNames.ToArray();
        UiSprite[] icons = names.Select(n => first.List.RankDicts[n].s).ToArray();

        var again = new RichListFixture(first.World.Store, seed: 99);

        Assert.Equal(names, again.List.allNames);
        Assert.Equal(icons, names.Select(n => again.List.RankDicts[n].s));
        Assert.Equal(UiSprite.Flag(Billionaires.PlayerIconIndex), again.List.RankDicts[Billionaires.YouName].s);
    }

    /// <summary>
    /// The ranks cover a player with no one above, with two rivals above, and with the full three.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void A_restart_shows_the_saved_fortunes_and_writes_nothing_until_money_or_rank_moves(int rank)
    {
        var first = new RichListFixture(seed: 5);
        first.World.Store.SetInt(MoneyLedger.EarnedKey, 80_000);
        RankItem.SetPlayerRanking(first.World.World, rank);
        first.OpenPanel();
        (string, string)[] shown = first.List.allNames.Select(n => first.Row(n).ShownTexts).ToArray();
        // Both fixtures share one store, so the saved numbers are copied now; comparing against
        // the live store later would compare it with itself.
        Dictionary<string, int> saved = new(first.World.Store.Ints);

        var again = new RichListFixture(first.World.Store, seed: 77);
        Assert.Equal(saved, again.World.Store.Ints);
        again.OpenPanel();

        Assert.Equal(shown, again.List.allNames.Select(n => again.Row(n).ShownTexts));
        // 80,000 earned is shown as 5 × 80,000 = 400,000; after the change to 90,000 below it must
        // read 450,000.
        Assert.Equal(RankItem.AmountText(400_000), again.Row(Billionaires.YouName).ShownTexts.Amount);
        Assert.Equal(saved, again.World.Store.Ints);

        // Money made moves the list again.
        again.World.Store.SetInt(MoneyLedger.EarnedKey, 90_000);
        again.OpenPanel();
        Assert.Equal(RankItem.AmountText(450_000), again.Row(Billionaires.YouName).ShownTexts.Amount);
    }

    [Fact]
    public void No_rival_carries_the_players_flag_not_even_from_an_older_save()
    {
        var f = new RichListFixture(seed: 11);
        UiSprite own = UiSprite.Flag(Billionaires.PlayerIconIndex);
        // Rank 900 is far below the top, so each of the 300 refreshes brings in a new rival with a
        // newly chosen icon.
        RankItem.SetPlayerRanking(f.World.World, 900);
        for (int n = 0; n < 300; n++)
        {
            f.List.RefreshName();
            Assert.DoesNotContain(f.List.allNames.Take(7), name => f.List.RankDicts[name].s == own);
        }

        // Plants the player's own icon on the third rival, as a save could hold it; loading must
        // replace it while the player keeps it.
        f.World.Store.SetInt("IconsNum2", Billionaires.PlayerIconIndex);
        var again = new RichListFixture(f.World.Store);
        Assert.NotEqual(own, again.List.RankDicts[again.List.allNames[2]].s);
        Assert.Equal(own, again.List.RankDicts[Billionaires.YouName].s);
    }

    [Fact]
    public void The_players_row_shows_the_name_set_on_the_leaderboard()
    {
        var f = new RichListFixture();
        f.OpenPanel();
        LeaderboardView board = f.Panel.leaderboard!;
        f.Panel.OpenLeaderboard();
        board.Button_OpenUsernameDialog();
        board.usernameInput!.Text = "Ada";
        board.Button_ConfirmUsername();

        // Only the shown text changes: the row is found as Ada, yet the player's key in allNames
        // stays YouName, also after the restart.
        RankItem you = f.Row("Ada");
        Assert.True(you.IsPlayerRow);

        var again = new RichListFixture(f.World.Store);
        again.OpenPanel();
        Assert.True(again.Row("Ada").IsPlayerRow);
        Assert.Equal(Billionaires.YouName, again.List.allNames[7]);
    }

    [Fact]
    public void The_hud_label_follows_every_rank_change_as_money_comes_in()
    {
        var f = new RichListFixture();
        StackObjectsContainerBehaviour player = PlayerManager.RequiredIn(f.World.World).PlayerBehaviour.Container;
        for (int i = 0; i < 300; i++)
        {
            // Money comes in one item at a time so that a label lagging behind a single rank
            // change is caught, not just a wrong final value.
            player.AddObjectAmount(StackObjectType.Money, 1, false);
            Assert.Equal("No." + f.World.Store.GetInt(RankItem.PlayerRankingKey, -1), f.HudRank.Text);
        }

        Assert.True(RankItem.PlayerRankingIn(f.World.World) < RankItem.DefaultRanking - 100);
    }

    // A damaged save must not lose a row (rows are keyed by name) nor index outside the icon list.
    [Fact]
    public void A_damaged_saved_row_is_mended_and_logged_instead_of_breaking_the_list()
    {
        var first = new RichListFixture();
        // Two separate faults: the third name becomes a copy of the second, and the fourth icon
        // gets an index outside the list. Each is mended with its own warning, hence two log
        // lines, and the bad icon falls back to flag 0.
        first.World.Store.SetString(Billionaires.LastDataNamesKey + "2", first.List.allNames[1]);
        first.World.Store.SetInt("IconsNum3", 99);

        var again = new RichListFixture(first.World.Store);

        Assert.Equal(8, again.List.allNames.Distinct().Count());
        Assert.Equal(UiSprite.Flag(0), again.List.RankDicts[again.List.allNames[3]].s);
        Assert.Equal(2, again.World.Log.Lines.Count(l => l.StartsWith("WARNING: Rich list", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shipped_name_pool_is_large_and_a_small_one_is_refused_with_a_message()
    {
        NamesModel pool = NamesModel.Load(new Engine.Resources.ResourceLoader(Engine.Resources.ResourceLoader.DefaultRoot));
        Assert.True(pool.names.Distinct().Count() >= 60);
        // RankDicts is keyed by name, so a rival called the same as the player would take over the
        // player's entry.
        Assert.DoesNotContain(Billionaires.YouName, pool.names);

        var e = Assert.Throws<GameDataException>(() => NamesModel.Parse("Ann\nBo\nAnn\n"));
        Assert.Contains("2 distinct names", e.Message);
        // An existing folder with nothing in it, under a fresh name each run, so the load fails
        // for want of the names themselves.
        string empty = Path.Combine(Path.GetTempPath(), "hh-no-resources", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        var missing = Assert.Throws<GameDataException>(() => NamesModel.Load(new Engine.Resources.ResourceLoader(empty)));
        Assert.Contains("missing", missing.Message);
    }

    /// <summary>
    /// Rows are 50 units apart and counted from 1: y = 175 gives slot 1, y = 25 gives slot 4 and y
    /// = -175 gives slot 8. Rounding absorbs small float errors left by the row's movement.
    /// </summary>
    private static int SlotAt(RankItem row) => (int)MathF.Round((225f - row.Transform.LocalPosition.Y) / 50f);
}
