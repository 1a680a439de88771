namespace MiniHub.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn after the cameras, in screen pixels; events use the canvas camera for world rays.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the scene (billboards, name tags), drawn inside each camera's pass.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI elements. Screen canvases fill the screen and are drawn on top in sort order;
/// world canvases sit in the scene and are sized by their rect transform.
/// </summary>
public sealed class Canvas : Behaviour
{
    private bool registered;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera for screen-space-camera canvases and the ray source for world canvases; null means the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance from the camera for screen-space-camera canvases.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit, set by the canvas scaler each frame (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>A canvas with no canvas above it; nested canvases draw as part of their root.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal int RegistrationOrder { get; set; }

    /// <summary>Makes a screen canvas object with a rect transform and, when a reference size is given, a scaler.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, System.Numerics.Vector2? referenceResolution = null, float match = 0f)
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (referenceResolution is { } reference)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = reference;
            scaler.MatchWidthOrHeight = match;
        }

        return canvas;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        if (Transform is not global::MiniHub.Engine.RectTransform)
        {
            Log.Warning($"Canvas on '{SceneObject.Name}' needs a rect transform; create the object with CreateWithTransform<RectTransform>.");
            return;
        }

        Runtime.Ui.Register(this);
        registered = true;
    }

    internal override void OnDetached()
    {
        if (registered)
        {
            Runtime.Ui.Unregister(this);
            registered = false;
        }
    }
}
