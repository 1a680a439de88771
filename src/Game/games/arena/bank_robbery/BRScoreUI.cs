/*
 * Writes one row's place, name and score, and keeps the score as a number so that the board can
 * sort by it.
 */
using System.Globalization;
using MiniHub.Engine;

namespace BR;

/// <summary>One row of the score board: its place and name, and the money deposited.</summary>
public sealed class BRScoreUI : Behaviour
{
    public Text? nameText;
    public Text? scoreText;
    public int id;
    public int currentScore;
    public string playerName = "";

    public void UpdateText(int idx, string userName, int score)
    {
        // The first name given sticks; later calls change only the score, and a new place comes
        // through UpdateIndex.
        if (playerName.Length == 0)
        {
            SetName(idx, userName);
            playerName = userName;
        }

        currentScore = score;
        if (scoreText is not null)
        {
            scoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateIndex(int idx) => SetName(idx, playerName);

    private void SetName(int idx, string name)
    {
        if (nameText is not null)
        {
            // Places count from zero, so index 0 is shown as 1.
            nameText.Value = (idx + 1).ToString(CultureInfo.InvariantCulture) + ". " + name;
        }
    }
}
