/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle. Presses
 * and drags go through SetFromPointer, which turns the pointer's place into a 0 to 1 fraction and
 * assigns NormalizedValue. That setter, Value and the range setters end in Set, which clamps,
 * rounds, redraws and raises OnValueChanged. Set the range before the value, because a value is
 * clamped to the limits in force when it is assigned.
 */
using System.Numerics;

namespace MiniHub.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider; shows a fill and a handle.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value, spanning the cross axis of its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Assigning this does not redraw; the fill and handle follow at the next Set or at Start.
    /// </summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Runs the current value through the new limit, so raising the minimum to 5 with the
            // value at 0 moves it to 5 and raises the event.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0, as there is no span to divide by.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    /// <summary>
    /// Needs no setup, since OnDrag works from the pointer's current place and not from where the
    /// drag began.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so locking the slider midway stops it from following the
        // pointer.
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    /// <summary>
    /// Rects assigned after the value have not been placed yet, as their setters do not redraw.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    private void SetFromPointer(PointerEventData eventData)
    {
        // The parent of the handle, or else of the fill, is the track that their anchors refer to,
        // so measuring in it keeps the handle under the pointer.
        var area = (HandleRect?.Parent ?? FillRect?.Parent ?? Transform) as RectTransform ?? RectTransform;
        if (!UiGeometry.ScreenPointToLocalPoint(area, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var t = Axis == 0
            ? (rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width)
            : (rect.Height <= 0f ? 0f : (local.Y - rect.Y) / rect.Height);
        // With the rect from -100, 200 wide and the pointer at 50, t is 0.75; RightToLeft turns
        // that into 0.25.
        NormalizedValue = Reversed ? 1f - Mathf.Clamp01(t) : Mathf.Clamp01(t);
    }

    private void Set(float input, bool notify)
    {
        // Sorted so that clamping works even while the minimum is above the maximum, as can happen
        // between two range assignments.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Mathf.Clamp(input, low, high);
        if (wholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        // Redrawn even when the value is the same, because a new range moves it: 1 is at the end
        // of 0 to 1 but a quarter along 0 to 4.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect.Alive())
        {
            var (min, max) = (Vector2.Zero, Vector2.One);
            if (Axis == 0)
            {
                (min.X, max.X) = Reversed ? (1f - n, 1f) : (0f, n);
            }
            else
            {
                (min.Y, max.Y) = Reversed ? (1f - n, 1f) : (0f, n);
            }

            FillRect!.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect.Alive())
        {
            var at = Reversed ? 1f - n : n;
            HandleRect!.AnchorMin = Axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = Axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
