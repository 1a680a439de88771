using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// The score board: a row per robber, highest deposit first. The sort is stable, so rows with equal scores keep
/// their order and the head changes only when a row is strictly higher; an all-zero board keeps the editor's order.
/// </summary>
public sealed class BRScoreBoard : Behaviour
{
    /// <summary>The height of one row on the board, in canvas units.</summary>
    public const float RowHeight = 62f;

    public List<BRScoreUI> scoreUis = [];

    public void UpdateBoard(int id, string charName, int score)
    {
        for (var i = 0; i < scoreUis.Count; i++)
        {
            if (scoreUis[i].id == id)
            {
                scoreUis[i].UpdateText(i, charName, score);
            }
        }

        scoreUis = [.. scoreUis.OrderByDescending(row => row.currentScore)];
        for (var i = 0; i < scoreUis.Count; i++)
        {
            var row = scoreUis[i];
            row.Transform.SetSiblingIndex(i);
            if (row.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -i * RowHeight);
            }

            row.UpdateIndex(i);
            if (row.id == id)
            {
                row.UpdateText(i, charName, score);
            }
        }
    }

    /// <summary>The row at the head of the board, if any.</summary>
    public BRScoreUI? Head => scoreUis.Count > 0 ? scoreUis[0] : null;
}
