using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>
/// "YOU" over the runner while the run has not begun: the opening shot sees the whole road from afar, and the
/// label says at once which of the small figures the player steers.
/// </summary>
public sealed class RAYouLabel : Behaviour
{
    public RunAway? game;
    public Transform? head;
    public SceneObject? shown;

    protected override void LateUpdate()
    {
        var ready = game is { gameState: RunAway.StateReady } && head is not null;
        if (shown is not null && shown.ActiveSelf != ready)
        {
            shown.SetActive(ready);
        }

        if (ready && Transform is RectTransform rect)
        {
            ScreenLabel.Follow(rect, head!.Position, game!.cameraHandle?.myCam ?? Camera.Main);
        }
    }
}
