using System.Globalization;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>The HUD's rank text "No.…", which follows every change of the player's rank at once.</summary>
public sealed class ShowRanking : ManagerBase<ShowRanking>
{
    public const string RankPrefix = "No.";

    public Label? rankText;

    public static string RankText(int rank) => RankPrefix + rank.ToString(CultureInfo.InvariantCulture);

    public void ChangeRanking(int _rank)
    {
        if (rankText is not null)
        {
            // The rank moves with every gain: written into the label's own characters, not a string each time.
            rankText.SetNumber(RankPrefix, _rank);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        rankText = GetComponent<Label>();
        // The rank is kept in core, below the rich list; this label shows it (the last one made, as for the manager).
        StoredPlayerRanking.SetDisplay(World, ChangeRanking);
    }

    protected override void OnStart() => ChangeRanking(RankItem.PlayerRankingIn(World));
}
