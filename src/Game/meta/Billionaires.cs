using System.Globalization;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// The rich list: eight rows (seven invented rivals and the player, "YOU") on the rows container of the
/// ranking panel. The rivals are placed around the player's rank, their amounts worked out from the money the
/// player has made (the saved total, so a restart shows what was saved); names, icons and amounts are kept in
/// the store. The amounts are drawn again only once the player's money made or rank has moved. It is also
/// where money gains find the player's rank.
/// </summary>
public sealed partial class Billionaires : Singleton<Billionaires>, IPlayerRanking
{
    public const string YouName = "YOU";
    public const string RankingClickEvent = "Ranking_Click";
    public const string LastDataNamesKey = "lastDataNames";

    /// <summary>The entry of <see cref="allCountryIcons"/> that is the player's own icon.</summary>
    public const int PlayerIconIndex = 24;

    public const int RowCount = 8;

    /// <summary>One row: its country icon, the dollars shown and the rank shown.</summary>
    public readonly record struct RankData(UiSprite s, int money, int ranking);

    /// <summary>Scene-set: the name pool; loaded from the resource "NamesModel" when empty.</summary>
    public NamesModel? namesModel;

    /// <summary>Scene-set with eight entries, overwritten: the row names by row index, index 7 always "YOU".</summary>
    public List<string> allNames = new();

    /// <summary>Scene-set: at least 25 icons; entry 24 is the player's.</summary>
    public List<UiSprite> allCountryIcons = new();

    public string dataIconsNumString = "IconsNum";
    public string dataAmountsNumString = "AmountsNum";
    public string first = "FirstRankData";

    /// <summary>The running pop-in tween of the panel, or none.</summary>
    public Tween? showTweener;

    // Keys by row index, made once: the list is saved on many money pick-ups.
    private string[] _iconKeys = [];
    private string[] _amountKeys = [];
    private readonly int[] _savedIcons = [-1, -1, -1, -1, -1, -1, -1, -1];

    // The money made and the rank the rivals' amounts were drawn for; (-1, -1) until they fit both.
    private (int Made, int Rank) _drawnFor = (-1, -1);

    /// <summary>Every row name's entry.</summary>
    public Dictionary<string, RankData> RankDicts { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's rank (the stack container lowers it as money is gained).</summary>
    public int PlayerRanking
    {
        get => RankItem.PlayerRankingIn(World);
        set => RankItem.SetPlayerRanking(World, value);
    }

    /// <summary>The player's money made, in items: the saved total of money that came into the game.</summary>
    private int Cur => MoneyLedger.EarnedIn(World.Store);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive)
        {
            return;
        }

        RankingLink.Set(World, this);
        namesModel ??= NamesModel.Load(World.Resources);
        _iconKeys = RowKeys(dataIconsNumString);
        _amountKeys = RowKeys(dataAmountsNumString);
        while (allNames.Count < RowCount)
        {
            allNames.Add(string.Empty);
        }

        if (World.Store.HasKey(first))
        {
            // A start shows the saved list as it is and writes nothing; amounts that no longer fit the
            // player's money are drawn again at the next opening.
            GetData();
            PlaceRanks();
            if (SavedAmountsFit())
            {
                _drawnFor = (Cur, PlayerRanking);
            }

            CorrespondenceChild();
        }
        else
        {
            FirstRun();
        }

        Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Each opening of the panel: the design event, the pop-in, and the rows re-ranked around the player with animated moves.</summary>
    protected override void OnEnable()
    {
        GameManager.GAEvent(World, RankingClickEvent, -1);
        showTweener?.Kill(false);
        if (Transform.Parent is { } root)
        {
            root.LocalScale = System.Numerics.Vector3.Zero;
            showTweener = root.TweenScale(1f, 0.3f);
        }

        if (_drawnFor != (Cur, PlayerRanking))
        {
            RankSort();
            Save();
        }

        RefreshChild();
    }

    /// <summary>The name the player's row shows: the leaderboard name once one is set, else "YOU".</summary>
    public string PlayerShownName => LeaderboardView.PlayerNameIn(World.Store);

    /// <summary>Writes the player's shown name on the player's row (after the name is changed on the leaderboard).</summary>
    public void ShowPlayerName()
    {
        for (int a = 0; a < Transform.ChildCount; a++)
        {
            if (Transform.GetChild(a).SceneObject.GetComponent<RankItem>() is { IsPlayerRow: true } row)
            {
                row.ShowName(PlayerShownName);
            }
        }
    }

    private void FirstRun()
    {
        for (int i = 0; i < RowCount; i++)
        {
            string name = i == RowCount - 1 ? YouName : DrawNameUnlike(i);
            allNames[i] = name;
            World.Store.SetString(LastDataNamesKey + i.ToString(CultureInfo.InvariantCulture), name);
        }

        int money = unchecked(Cur * 5);
        foreach (string name in allNames)
        {
            UiSprite icon = name == YouName ? allCountryIcons[PlayerIconIndex] : RandomIcon();
            RankDicts[name] = new RankData(icon, money, 0);
        }

        // Sorted before saving: what is saved is what the list shows.
        RankSort();
        Save();
        CorrespondenceChild();
        World.Store.SetInt(first, 1);
    }

    /// <summary>A pool name none of the rows below <paramref name="count"/> already has.</summary>
    private string DrawNameUnlike(int count)
    {
        while (true)
        {
            string name = namesModel!.GetAutoGeneratedName(World.Random);
            if (allNames.IndexOf(name, 0, count) < 0)
            {
                return name;
            }
        }
    }

    /// <summary>A uniformly drawn icon other than the player's own flag.</summary>
    private UiSprite RandomIcon()
    {
        if (allCountryIcons.Count <= PlayerIconIndex)
        {
            return allCountryIcons[World.Random.Range(0, allCountryIcons.Count)];
        }

        int k = World.Random.Range(0, allCountryIcons.Count - 1);
        return allCountryIcons[k >= PlayerIconIndex ? k + 1 : k];
    }

    private static string[] RowKeys(string prefix)
    {
        var keys = new string[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
