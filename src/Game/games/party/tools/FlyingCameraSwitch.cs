using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tools;

/// <summary>
/// Keeps a <see cref="FlyingCamera"/> on whichever camera is the main one, across scenes and games, with its
/// mode label in a corner. Made only when the developer asks for the free-fly camera.
/// </summary>
public sealed class FlyingCameraSwitch : Behaviour
{
    public const float MovementSpeed = 6f;
    public const float LookSpeed = 600f;

    private Text? label;

    public static FlyingCameraSwitch Create()
    {
        var obj = new SceneObject("FlyingCameraSwitch");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<FlyingCameraSwitch>();
    }

    protected override void Start()
    {
        var canvas = KitHud.Canvas(Transform, "FlyingCameraCanvas");
        canvas.SortingOrder = 200;
        label = UiFactory.Label(canvas.Transform, "DepthMode", "", 40, Color.White, TextAnchor.LowerLeft).Outlined(3, KitHud.Ink);
        label.RectTransform.Place(Vector2.Zero, new Vector2(20, 20), new Vector2(500, 60), Vector2.Zero);
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } main || main.GetComponent<FlyingCamera>() is not null)
        {
            return;
        }

        var fly = main.SceneObject.AddComponent<FlyingCamera>();
        fly.movementSpeed = MovementSpeed;
        fly.lookSpeed = LookSpeed;
        fly.sss = label;
        Log.Info($"FlyingCamera: flying {main.SceneObject.Name}.");
    }
}
