using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>
/// The HUD's rank label "No.…" as a button: a tap opens the rich list's panel. The text itself is kept by
/// <see cref="ShowRanking"/> on the same object.
/// </summary>
public sealed class RankLabelButton : Component
{
    public const string RankPrefix = ShowRanking.RankPrefix;

    /// <summary>Scene-set: the root of the rich list's panel, activated on a tap.</summary>
    public SceneObject? rankingPanel;

    public static string RankText(int rank) => ShowRanking.RankText(rank);

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OpenRankingPanel);

    public void OpenRankingPanel() => rankingPanel?.SetActive(true);
}
