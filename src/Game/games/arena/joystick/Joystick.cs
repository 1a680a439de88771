using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>
/// The on-screen touch stick: a ring (<see cref="background"/>) with a knob (<see cref="handle"/>) on a UI canvas.
/// A finger pressed on the control and dragged moves the knob inside the ring and yields an input of length at
/// most 1, read as <see cref="Direction"/>. In polled mode (<see cref="isCheckUpdate"/>) pointer events are ignored
/// and the primary pointer is read every physics step instead.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerEnterHandler
{
    public const string NoCanvasMessage = "The Joystick is not placed inside a canvas";

    // Beyond this angle from straight up (or down) a snapped stick reads sideways.
    private const float SnapSideAngle = 22.5f;
    private const float SnapUpLow = 67.5f;
    private const float SnapUpHigh = 112.5f;

    public bool isCheckUpdate;
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;
    public RectTransform? background;
    public RectTransform? handle;

    protected RectTransform? baseRect;
    protected Canvas? canvas;
    protected Camera? cam;
    protected Vector2 input = Vector2.Zero;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions
    {
        get => axisOptions;
        set => axisOptions = value;
    }

    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    /// <summary>True once the set-up found a canvas; a control outside any canvas stays unusable.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Drops the input and returns the knob to the ring's centre.</summary>
    public void Reset()
    {
        input = Vector2.Zero;
        if (handle is not null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void Start()
    {
        handleRange = MathF.Abs(handleRange);
        deadZone = MathF.Abs(deadZone);
        baseRect = Transform as RectTransform;
        canvas = GetComponentInParent<Canvas>();
        if (canvas is null || baseRect is null)
        {
            Log.Error(NoCanvasMessage);
            return;
        }

        IsReady = true;
        cam = canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        if (background is not null)
        {
            background.Pivot = new Vector2(0.5f, 0.5f);
        }

        if (handle is not null)
        {
            handle.AnchorMin = new Vector2(0.5f, 0.5f);
            handle.AnchorMax = new Vector2(0.5f, 0.5f);
            handle.Pivot = new Vector2(0.5f, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (isCheckUpdate)
        {
            return;
        }

        Reset();
        DragTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isCheckUpdate)
        {
            DragTo(eventData.Position);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // A finger that slides onto the control while down acts as a drag; a mere hover does not.
        if (!isCheckUpdate && Input.GetMouseButton(0))
        {
            DragTo(eventData.Position);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!isCheckUpdate)
        {
            Reset();
        }
    }

    protected override void FixedUpdate()
    {
        if (!isCheckUpdate)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            Reset();
            DragTo(Input.MousePosition);
        }
        else if (Input.GetMouseButton(0))
        {
            DragTo(Input.MousePosition);
        }
        else
        {
            Reset();
        }
    }

    /// <summary>The drag step: the input is the pointer's offset from the ring's centre in ring radii.</summary>
    protected void DragTo(Vector2 pointer)
    {
        if (!IsReady || background is null || canvas is null)
        {
            return;
        }

        cam = canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        var centre = RingCentreOnScreen();
        var radius = background.Size / 2f;
        var scale = canvas.ScaleFactor;
        var raw = (pointer - centre) / (radius * scale);
        raw = axisOptions switch
        {
            AxisOptions.Horizontal => new Vector2(raw.X, 0f),
            AxisOptions.Vertical => new Vector2(0f, raw.Y),
            _ => raw,
        };
        input = raw;
        var magnitude = raw.Length();
        var normalised = magnitude > 1e-5f ? raw / magnitude : Vector2.Zero;
        HandleInput(magnitude, normalised, radius, cam);
        if (handle is not null)
        {
            handle.AnchoredPosition = input * radius * handleRange;
        }
    }

    /// <summary>Turns the raw input into the stored one: zero inside the dead zone, cut to length 1 outside the ring.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f)
            {
                input = normalised;
            }
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    /// <summary>The anchored position that puts the ring's centre under a screen point; (0, 0) when it cannot be found.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRect is null || background is null || !UiGeometry.ScreenPointToLocalPoint(baseRect, screenPosition, ConversionCamera(), out var local))
        {
            return Vector2.Zero;
        }

        var size = baseRect.Size;
        // The local point is relative to the base rect's pivot; anchored positions are relative to the anchor.
        return local - background.AnchorMax * size + baseRect.Pivot * size;
    }

    /// <summary>Moves the ring's centre under a screen point and shows it.</summary>
    protected void PlaceRingUnder(Vector2 screenPosition)
    {
        if (background is not null)
        {
            background.AnchoredPosition = ScreenPointToAnchoredPosition(screenPosition);
            ShowRing(true);
        }
    }

    protected void ShowRing(bool visible)
    {
        if (background is not null && background.SceneObject.ActiveSelf != visible)
        {
            background.SceneObject.SetActive(visible);
        }
    }

    protected bool RingVisible => background is not null && background.SceneObject.ActiveSelf;

    // Screen canvases (overlay and camera mode) lay out in screen pixels in this engine; only a world canvas needs a ray.
    private Camera? ConversionCamera() =>
        canvas is { RenderMode: RenderMode.WorldSpace } ? (canvas.WorldCamera.Alive() ? canvas.WorldCamera : Camera.Main) : null;

    private Vector2 RingCentreOnScreen()
    {
        var world = background!.Position;
        var camera = ConversionCamera();
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return 0f;
        }

        if (axisOptions == AxisOptions.Both)
        {
            var angle = AngleFromUp(input);
            if (snapAxis == AxisOptions.Horizontal)
            {
                return angle is < SnapSideAngle or > 180f - SnapSideAngle ? 0f : MathF.Sign(value);
            }

            return angle is > SnapUpLow and < SnapUpHigh ? 0f : MathF.Sign(value);
        }

        return MathF.Sign(value);
    }

    private static float AngleFromUp(Vector2 v)
    {
        var lengths = v.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(v.Y / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
