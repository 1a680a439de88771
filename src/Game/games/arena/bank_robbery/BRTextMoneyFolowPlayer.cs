using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>A screen label that stays over a point of the scene (the player's gauge over his head).</summary>
public sealed class BRTextMoneyFolowPlayer : Behaviour
{
    public Transform? textPos;
    public Camera? view;

    protected override void LateUpdate()
    {
        if (textPos is not null && Transform is RectTransform rect)
        {
            ScreenLabel.Follow(rect, textPos.Position, view ?? Camera.Main);
        }
    }
}
