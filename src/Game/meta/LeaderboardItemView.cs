/*
 * Keeps the score as a number, but name and rank only as label text: CharacterName and
 * CharacterRank read back what the labels show, or an empty string where a label is not set.
 */
using System.Globalization;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>One row of the leaderboard: name, rank and score.</summary>
public sealed class LeaderboardItemView : Component
{
    public Label? characterNameText;
    public Label? characterRankText;
    public Label? characterScoreText;

    public int characterScore;

    public int CharacterScore => characterScore;

    public string CharacterName => characterNameText?.Text ?? string.Empty;

    public string CharacterRank => characterRankText?.Text ?? string.Empty;

    public void PopulateUI(string name, int rank, int score)
    {
        // Stored before any label is checked, so CharacterScore is right even on a row with no
        // score label.
        characterScore = score;
        SetCharacterName(name);
        if (characterRankText is not null)
        {
            characterRankText.Text = rank.ToString(CultureInfo.InvariantCulture);
        }

        if (characterScoreText is not null)
        {
            characterScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetCharacterName(string name)
    {
        if (characterNameText is not null)
        {
            characterNameText.Text = name;
        }
    }
}
