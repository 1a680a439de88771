namespace MiniHub.Engine;

public sealed partial class PhysicsSystem
{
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
                Tap(touch.Position);
            }
        }

        // With the mouse not acting as a finger, a left click still taps.
        if (!input.MouseAsTouch && input.GetMouseButtonDown(0) && !runtime.Ui.IsPointerOverUi(-1))
        {
            Tap(input.MousePosition);
        }
    }

    private void Tap(System.Numerics.Vector2 screenPoint)
    {
        if (world is null && dirtyColliders.Count == 0)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClipPlane, camera.CullingMask & DefaultRaycastLayers, QueryTriggerInteraction.Collide))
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
