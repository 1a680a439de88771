using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// A line that sits in the game list just under the last row of tiles and scrolls with them. It lives beside the
/// tile content rather than in it, so the tiles' places in the content (which decide unlocks) stay the tiles' own.
/// </summary>
public sealed class MainMenuListFooter : Behaviour
{
    public RectTransform? content;

    /// <summary>How far above the content's bottom edge the footer's top sits (inside the list's bottom padding).</summary>
    public float inset;

    protected override void LateUpdate()
    {
        if (content == null || Transform is not RectTransform rect)
        {
            return;
        }

        var y = content.AnchoredPosition.Y - content.SizeDelta.Y + inset;
        if (rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
