using System.Numerics;

namespace MiniHub.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>The pointer id of the left mouse button when it does not act as finger 0.</summary>
    public const int MousePointerId = -1;

    /// <summary>Casts a ray for each new press that no UI took and tells the tapped object.</summary>
    public void ProcessTaps()
    {
        var input = runtime.Input;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && !runtime.Ui.IsPointerOverUi(touch.FingerId))
            {
                Tap(touch.Position, touch.FingerId);
            }
        }

        // With the mouse not acting as a finger, a left click still taps.
        if (!input.MouseAsTouch && input.GetMouseButtonDown(0) && !runtime.Ui.IsPointerOverUi(MousePointerId))
        {
            Tap(input.MousePosition, MousePointerId);
        }
    }

    /// <summary>
    /// The object the player sees at a screen point: cast through the cameras that drew there, the last drawn
    /// first, each as it was drawn when the press went down. A camera that clears its picture hides every camera
    /// drawn before it, so the cast stops there.
    /// </summary>
    public bool PickAtScreenPoint(Vector2 screenPoint, int fingerId, out RaycastHit hit)
    {
        hit = default;
        if (world is null && dirtyColliders.Count == 0)
        {
            return false;
        }

        var cameras = runtime.RenderRegistry.ActiveCamerasByDepth();
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null)
            {
                continue;
            }

            var view = camera.ViewAtPress(fingerId);
            if (!view.PixelRect.Contains(screenPoint))
            {
                continue;
            }

            var ray = view.ScreenPointToRay(screenPoint);
            if (Raycast(ray.Origin, ray.Direction, out hit, camera.FarClipPlane, camera.CullingMask & DefaultRaycastLayers, QueryTriggerInteraction.Collide))
            {
                return true;
            }

            if (camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
            {
                return false;
            }
        }

        return false;
    }

    private void Tap(Vector2 screenPoint, int fingerId)
    {
        if (!PickAtScreenPoint(screenPoint, fingerId, out var hit))
        {
            return;
        }

        var target = hit.Collider.SceneObject;
        foreach (var component in target.Components.ToArray())
        {
            if (component is Behaviour b && b.IsActiveAndEnabled && b.Awoken)
            {
                runtime.Guard(b.OnTapped, b, "OnTapped");
            }
        }
    }
}
