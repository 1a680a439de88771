/*
 * Tracks pointer and selection state for a control and fades its graphic's tint to match. Pointer
 * handlers set flags, StateColor turns them into a colour, and SetTint starts a fade that
 * UpdateTint advances from Update. Press, release and disable set the tint at once, while other
 * changes are noticed by the comparison in UpdateTint. Derived controls that override Awake,
 * Update, OnDisable or the pointer handlers need to call the base version to keep this working.
 */
namespace MiniHub.Engine;

/// <summary>The tint of a control in each state; the graphic's own colour is multiplied by it.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float FadeDuration = 0.08f)
{
    public static ColorBlock Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectableTransition
{
    None,
    ColorTint,
}

/// <summary>Base of the controls: interactable or not, and a colour tint for normal, highlighted, pressed and disabled.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private Color currentTint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    /// <summary>
    /// Infinity means no fade is running, since it is never below FadeDuration.
    /// </summary>
    private float fadeElapsed = float.PositiveInfinity;
    /// <summary>
    /// False until the first SetTint, so a control appears in its state's colour instead of fading
    /// in from white.
    /// </summary>
    private bool tintStarted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public bool IsPointerDown { get; private set; }

    public bool IsPointerInside { get; private set; }

    public bool IsSelected { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// A graphic assigned before Awake is kept.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        // The flags are cleared before StateColor is read, so the control does not come back
        // looking pressed or highlighted. The tint is instant because Update would not be there to
        // finish a fade.
        IsPointerDown = false;
        IsPointerInside = false;
        SetTint(StateColor(), instant: true);
    }

    protected internal override void Update() => UpdateTint();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPointerDown = true;
            SetTint(StateColor(), instant: false);
        }
    }

    /// <summary>
    /// Runs without an IsInteractable check, so a control locked during a press still lets go.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        SetTint(StateColor(), instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnSelect() => IsSelected = true;

    public virtual void OnDeselect() => IsSelected = false;

    /// <summary>The tint for the current state.</summary>
    public Color StateColor()
    {
        // Disabled wins over pressed, and pressed over highlighted, so a held control stays
        // pressed when the pointer slides off. Selection does not affect the tint.
        var c = Colors;
        if (!IsInteractable())
        {
            return c.DisabledColor;
        }

        if (IsPointerDown)
        {
            return c.PressedColor;
        }

        return IsPointerInside ? c.HighlightedColor : c.NormalColor;
    }

    private void UpdateTint()
    {
        var target = StateColor();
        // Comparing each frame catches changes that raise no event here, such as Interactable,
        // Colors or a canvas group above.
        if (!tintStarted || target != fadeTo)
        {
            SetTint(target, instant: !tintStarted);
        }

        if (fadeElapsed < Colors.FadeDuration)
        {
            fadeElapsed += Runtime.Time.UnscaledDeltaTime;
            currentTint = Color.Lerp(fadeFrom, fadeTo, Colors.FadeDuration <= 0f ? 1f : fadeElapsed / Colors.FadeDuration);
            ApplyTint();
        }
    }

    private void SetTint(Color target, bool instant)
    {
        tintStarted = true;
        // Starting from the tint now shown lets a fade that is cut short turn without a jump.
        fadeFrom = currentTint;
        fadeTo = target;
        fadeElapsed = 0f;
        if (instant || Colors.FadeDuration <= 0f)
        {
            currentTint = target;
            fadeElapsed = float.PositiveInfinity;
        }

        ApplyTint();
    }

    private void ApplyTint()
    {
        // currentTint advances even when nothing is written, so a graphic assigned later gets the
        // right colour at the next ApplyTint.
        if (TargetGraphic.Alive() && Transition == SelectableTransition.ColorTint)
        {
            TargetGraphic!.TintColor = currentTint;
        }
    }
}
