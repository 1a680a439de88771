using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Marks a button as a back action (a popup's close, a panel's way home, the in-game home button): the back
/// key (Esc on the desktop) presses it while it is on screen and a tap could reach it.
/// </summary>
public sealed class BackKeyTarget : Behaviour
{
    /// <summary>
    /// Leaving the game is the last resort: a popup or panel that offers its own way back is served first, even
    /// when the overlay's home button is drawn above it.
    /// </summary>
    public bool leavesTheGame;

    /// <summary>The marked button, when it is shown, can be pressed and nothing covers its centre.</summary>
    public Button? ReachableButton
    {
        get
        {
            var button = GetComponent<Button>();
            if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable() || Transform is not RectTransform rect)
            {
                return null;
            }

            var box = rect.WorldRect;
            if (box.Width <= 0f || box.Height <= 0f)
            {
                return null;
            }

            var hit = EngineRuntime.Current.Ui.Raycast(box.Center);
            return hit is not null && (hit == SceneObject || hit.Transform.IsChildOf(Transform)) ? button : null;
        }
    }
}
