using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// The ranking panel's root: opened by a tap on the HUD's rank label, closed by its own close button. The rich
/// list on its rows container hides it at start; the panel counts as shown exactly while it is active.
/// </summary>
public sealed class RankingPanel : UIPanel
{
    public const string CloseButtonPath = "Card/CloseBtn";
    public const string LeaderboardButtonPath = "Card/LeaderboardBtn";
    public const string RowsPath = "Rows";

    public Button? closeButton;
    public Button? leaderboardButton;

    /// <summary>Scene-set: the leaderboard the panel's button opens, with the player's money as the score.</summary>
    public LeaderboardView? leaderboard;

    public Billionaires? Rows => Transform.Find(RowsPath)?.SceneObject.GetComponent<Billionaires>();

    protected override void BindButtonEvent()
    {
        closeButton = Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        leaderboardButton = Transform.Find(LeaderboardButtonPath)?.SceneObject.GetComponent<Button>();
        closeButton?.OnClick.AddListener(Close);
        leaderboardButton?.OnClick.AddListener(OpenLeaderboard);
        if (leaderboard is not null)
        {
            leaderboard.PlayerNameChanged += _ => Rows?.ShowPlayerName();
        }
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The leaderboard over the rich list, scored by the dollars the player has made (the saved total).</summary>
    public void OpenLeaderboard()
        => leaderboard?.DisplayLeaderboard(unchecked(MoneyLedger.EarnedIn(World.Store) * 5));

    protected override void OnEnable() => isShowIng = true;

    protected override void OnDisable() => isShowIng = false;
}
