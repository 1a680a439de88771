using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting's camera choreography: the rest pose behind the table, the intro's sweep in from afar to
/// straight overhead, the flight over the chosen tin, the turn to the players at the end, and the ride with the
/// lifted shape after a win.
/// </summary>
public sealed class CandyCameraMoves(CutCandyManager game)
{
    private Transform? Camera => game.camera?.Transform;

    /// <summary>Back on the game's root at the rest pose, every move stopped.</summary>
    public void Rest()
    {
        if (Camera is not { } cam)
        {
            return;
        }

        Tween.Kill(cam);
        if (cam.Parent != game.Transform)
        {
            cam.SetParent(game.Transform, false);
        }

        cam.Position = CandyTuning.CameraRest;
        cam.Rotation = Mathf.Euler(CandyTuning.CameraRestAngle);
    }

    /// <summary>The intro starts far off; its first step follows at once.</summary>
    public void BeginIntro()
    {
        var cam = Camera!;
        cam.LocalPosition = CandyTuning.IntroStart;
        cam.LocalRotation = Mathf.Euler(CandyTuning.IntroStartAngle);
        game.followcamState1_0();
    }

    /// <summary>After half a second the camera glides in towards the table.</summary>
    public void GlideIn() =>
        Camera?.TweenLocalMove(CandyTuning.IntroNear, 0.6857143f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(game.followcamState1_1);

    /// <summary>In front of the table, turned to its rest angle.</summary>
    public void FaceTable()
    {
        var cam = Camera!;
        cam.TweenLocalMove(CandyTuning.IntroFront, 0.332f).SetEase(Ease.Linear).OnComplete(game.followcamState1_2);
        cam.TweenLocalRotate(CandyTuning.CameraRestAngle, 0.331f);
    }

    /// <summary>Up over the table, high enough for the screen's shape, looking straight down; <paramref name="arrived"/> runs there.</summary>
    public void RiseOverhead(Action arrived)
    {
        var cam = Camera!;
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var height = CandyTuning.OverheadHeight(aspect);
        cam.TweenLocalMove(new Vector3(0f, height, 0f), 0.718f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(arrived);
        cam.TweenLocalRotate(CandyTuning.Overhead, 0.717f).SetDelay(0.5f);
    }

    /// <summary>Over the chosen tin at the cutting height; <paramref name="arrived"/> runs there.</summary>
    public void FlyOverChoice(Action arrived) =>
        Camera?.TweenMove(OverChoice(), 0.718f).SetEase(Ease.Linear).OnComplete(arrived);

    /// <summary>Back over the chosen tin, looking down, after the second chance.</summary>
    public void BackOverChoice()
    {
        if (Camera is not { } cam)
        {
            return;
        }

        Tween.Kill(cam);
        cam.TweenMove(OverChoice(), 0.4f);
        cam.TweenRotate(CandyTuning.Overhead, 0.4f);
    }

    /// <summary>Round to the players' side of the table, facing them.</summary>
    public void LookAtPlayers()
    {
        if (Camera is not { } cam)
        {
            return;
        }

        cam.TweenRotate(CandyTuning.EndCameraAngle, 0.5f).SetEase(Ease.Linear);
        cam.TweenMove(CandyTuning.EndCamera, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>The camera rides on the lifted shape, straight over its middle, as it turns.</summary>
    public void RideWith(Transform core)
    {
        if (Camera is not { } cam)
        {
            return;
        }

        cam.SetParent(core, true);
        cam.LocalPosition = new Vector3(0f, cam.LocalPosition.Y, 0f);
    }

    private Vector3 OverChoice() => new(game.posChoise.X, CandyTuning.ChosenCameraHeight, game.posChoise.Z);
}
