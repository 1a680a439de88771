/*
 * Ties the start screen's play control to PortalGameManager.StartGame and hides the screen once it
 * is pressed; a panel takes precedence, and the plain button is wired only when no panel is set.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>The start screen: its play button starts the game and the screen goes.</summary>
public sealed class PortalUIManager : Behaviour
{
    public Button? playButton;
    public StartPanel? panel;

    public void Initialize(PortalGameManager gameManager)
    {
        if (panel is not null)
        {
            panel.OnPlay = () =>
            {
                gameManager.StartGame();
                SceneObject.SetActive(false);
            };
        }
        else
        {
            playButton?.OnClick.AddListener(() =>
            {
                gameManager.StartGame();
                SceneObject.SetActive(false);
            });
        }
    }
}
