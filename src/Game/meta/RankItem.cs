using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// One row of the rich list: rank, country icon, name and amount, placed in its slot on the list. The
/// player's row always sits in slot 4 from rank 5 down, in slot P above that. Reads and sets the player's rank, which core keeps.
/// </summary>
public sealed class RankItem : Component
{
    public const string PlayerRankingKey = StoredPlayerRanking.PlayerRankingKey;
    public const int DefaultRanking = StoredPlayerRanking.DefaultRanking;

    private static readonly string[] s_suffixes = ["", "K", "M", "B", "T"];

    public Label? rank;
    public Label? money;
    public Label? _name;
    public Image? iconImg;

    /// <summary>Scene-set backgrounds: entry 1 is the player's row.</summary>
    public List<UiSprite> bg = new();

    /// <summary>Scene-set: the tint of the player's background (the sprite swap alone does not colour it).</summary>
    public Color playerBgColor = Color.White;

    public static string playerRankingString => PlayerRankingKey;

    // Labels are written only while the row can be seen: hidden rows are re-ranked on many money pick-ups.
    private int _shownRank;
    private int _shownAmount;
    private bool _labelsStale;

    /// <summary>The player's rank in <paramref name="world"/>: read once from "PlayerRanking" (24427 when missing).</summary>
    public static int PlayerRankingIn(World world) => StoredPlayerRanking.RankIn(world);

    /// <summary>Sets the player's rank in <paramref name="world"/>, saves it there and updates that world's HUD.</summary>
    public static void SetPlayerRanking(World world, int value) => StoredPlayerRanking.SetRankIn(world, value);

    /// <summary>"$" and the amount with one decimal, divided down by thousands with K, M, B or T; digits grouped.</summary>
    public static string AmountText(int amount)
    {
        if (amount is >= -999 and <= 999)
        {
            return "$" + amount.ToString("N1", CultureInfo.InvariantCulture);
        }

        int k = 0;
        for (int a = amount; a is < -999 or > 999; a /= 1000)
        {
            k++;
        }

        float divisor = 1f;
        for (int i = 0; i < k; i++)
        {
            divisor *= 1000f;
        }

        return "$" + ((float)amount / divisor).ToString("N1", CultureInfo.InvariantCulture) + s_suffixes[k];
    }

    /// <summary>A rank of 1000 or more in plain digits, a smaller one padded to four ("0005").</summary>
    public static string RankText(int ranking)
        => ranking >= 1000 ? ranking.ToString(CultureInfo.InvariantCulture) : ranking.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>The list slot (1 at the top) of a row ranked <paramref name="ranking"/> while the player is ranked <paramref name="playerRank"/>.</summary>
    public static int Slot(int ranking, int playerRank) => playerRank >= 5 ? ranking + 4 - playerRank : ranking;

    /// <summary>Where slot <paramref name="slot"/> lies on the rows container: slot 1 at 175, each next one 50 lower.</summary>
    public static Vector3 SlotPosition(int slot) => new(0f, 225f - (50f * slot), 0f);

    /// <summary>True for the row filled for "YOU", whatever name it shows.</summary>
    public bool IsPlayerRow { get; private set; }

    /// <summary>Fills the row and puts it in place without animation.</summary>
    public void Init(string thisName, UiSprite icon, int rankingNow, int moneyCount)
    {
        IsPlayerRow = thisName == Billionaires.YouName;
        if (_name is not null)
        {
            _name.Text = thisName;
        }

        if (iconImg is not null)
        {
            iconImg.Sprite = icon;
        }

        if (IsPlayerRow)
        {
            if (GetComponent<Image>() is { } background && bg.Count > 1)
            {
                background.Sprite = bg[1];
                background.Color = playerBgColor;
            }
        }

        ChangeRankAndAmount(rankingNow, moneyCount, true);
    }

    /// <summary>The name the row's label shows (the player's row may show the player's chosen name).</summary>
    public void ShowName(string shown)
    {
        if (_name is not null && _name.Text != shown)
        {
            _name.Text = shown;
        }
    }

    /// <summary>Writes the labels and moves the row to its slot: at once when first, otherwise over a second with a pop when it rises.</summary>
    public void ChangeRankAndAmount(int ranking, int amount, bool isFirst)
    {
        _shownRank = ranking;
        _shownAmount = amount;
        _labelsStale = true;
        if (SceneObject.ActiveInHierarchy)
        {
            WriteLabels();
        }

        int p = PlayerRankingIn(World);
        int c = Slot(ranking, p);
        if (IsPlayerRow)
        {
            Transform.LocalPosition = new Vector3(0f, 75f - (50f * c), 0f);
        }
        else if (p >= 5 ? c >= 5 : c > p)
        {
            Transform.LocalPosition = new Vector3(0f, 275f - (50f * c), 0f);
        }

        Vector3 target = SlotPosition(c);
        if (isFirst)
        {
            Transform.LocalPosition = target;
            return;
        }

        Vector3 now = Transform.LocalPosition;
        if (Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(now.X, now.Y)) < 1f)
        {
            return;
        }

        Transform.TweenLocalMove(target, 1f);
        if (target.Y > now.Y)
        {
            Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack);
            Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.5f);
        }
    }

    /// <summary>The texts the rank and amount labels show (or will show once the row is seen).</summary>
    public (string Rank, string Amount) ShownTexts => (RankText(_shownRank), AmountText(_shownAmount));

    protected override void OnEnable()
    {
        if (_labelsStale)
        {
            WriteLabels();
        }
    }

    private void WriteLabels()
    {
        _labelsStale = false;
        if (rank is not null)
        {
            rank.Text = RankText(_shownRank);
        }

        if (money is not null)
        {
            money.Text = AmountText(_shownAmount);
        }
    }
}
