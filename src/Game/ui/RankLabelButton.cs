using System.Globalization;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>
/// The HUD's rank label "No.…": shows the player's rank when the game starts and opens the rich list's
/// panel when tapped. The rich list keeps the text up to date once it is in the scene.
/// </summary>
public sealed class RankLabelButton : Component
{
    public const string RankPrefix = "No.";

    /// <summary>Scene-set: the root of the rich list's panel, activated on a tap; none until the rich list exists.</summary>
    public SceneObject? rankingPanel;

    public static string RankText(int rank) => RankPrefix + rank.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OpenRankingPanel);

    protected override void OnStart()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = RankText(RankingLink.Current.PlayerRanking);
        }
    }

    public void OpenRankingPanel() => rankingPanel?.SetActive(true);
}
