using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The iris-like cover of the hub's screen changes: it closes over 0.5 s while its centre icon fades in, may show
/// the game's level, and opens again. Its tweens run on real time, so a game that froze time cannot hold it.
/// </summary>
public sealed class Transition : Behaviour
{
    public const float OpenScale = 7f;
    public const float ClosedScale = 1f;
    public const float CloseSeconds = 0.5f;

    public SceneObject? cover;
    public Transform? backGround;
    public Image? icon;
    public Text? level;

    public bool IsCovering => cover is not null && cover.ActiveSelf;

    public void TransitionIn(int stage, bool enableLevel)
    {
        cover?.SetActive(true);
        if (backGround is not null)
        {
            Tween.Kill(backGround);
            backGround.LocalScale = new Vector3(OpenScale);
            backGround.TweenScale(ClosedScale, CloseSeconds).SetEase(Ease.InQuad).SetUpdate(true);
        }

        if (icon is not null)
        {
            var image = icon;
            Tween.Kill(image);
            image.SceneObject.SetActive(true);
            image.Color = Color.White with { A = 0f };
            Tween.To(image, () => image.Color, c => image.Color = c, Color.White, CloseSeconds).SetEase(Ease.Linear).SetUpdate(true);
        }

        if (level is null)
        {
            return;
        }

        var record = MyUI.Instance != null ? MyUI.Instance.mainMenu?.GetGameInfo(stage) : null;
        if (record is null)
        {
            level.Enabled = false;
            return;
        }

        var text = level;
        Tween.Kill(text);
        text.Value = "LEVEL " + (record.winCount + 1);
        text.Enabled = enableLevel;
        text.Color = Color.Black with { A = 0f };
        // The level shows on the closed cover: faded in while the iris is still open, it would lie over the menu.
        Tween.To(text, () => text.Color, c => text.Color = c, Color.White, 0.25f).SetDelay(CloseSeconds).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The log line written once the cover is off the screen and the game under it can be played.</summary>
    public const string LiftedLine = "Transition: the cover is lifted.";

    private void Lifted()
    {
        cover?.SetActive(false);
        Log.Info(LiftedLine);
    }

    public void TransitionOut()
    {
        if (backGround is not null)
        {
            var shape = backGround;
            shape.TweenScale(OpenScale, CloseSeconds).SetDelay(0.25f).SetEase(Ease.OutQuad).SetUpdate(true)
                .OnStart(() => icon?.SceneObject.SetActive(false))
                .OnComplete(Lifted);
        }
        else
        {
            Lifted();
        }

        if (level is not null)
        {
            var text = level;
            Tween.To(text, () => text.Color, c => text.Color = c, Color.Black with { A = 0f }, 0.25f).SetDelay(0.2f).SetEase(Ease.Linear).SetUpdate(true);
        }
    }
}
