using System.Numerics;
using System.Text;

namespace MiniHub.Engine;

/// <summary>
/// A one-line text box: a press focuses it, typed characters go in at the caret (control characters and the
/// invisible direction controls are dropped),
/// backspace and delete remove, arrows, home and end move the caret, enter ends the edit. A character limit caps the length.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder buffer = new();
    private Image? caret;
    private float blinkStart;

    /// <summary>Shows the typed text; rich text is turned off on it so typed tags show as written.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.2f);

    public float CaretWidth { get; set; } = 3f;

    public float CaretBlinkRate { get; set; } = 1.7f;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; private set; }

    public string Value
    {
        get => buffer.ToString();
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        CaretPosition = buffer.Length;
        blinkStart = Runtime.Time.RealTime;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(buffer.ToString());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsFocused)
        {
            ActivateInputField();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected internal override void Start()
    {
        if (TextComponent.Alive())
        {
            TextComponent!.SupportRichText = false;
            TextComponent.RaycastTarget = false;
        }

        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }

        var input = Runtime.Input;
        var changed = false;
        var backspaceKey = input.GetKeyDown(KeyCode.Backspace);
        var returnKey = input.GetKeyDown(KeyCode.Return);
        var submit = returnKey;
        if (backspaceKey)
        {
            changed |= Backspace();
        }

        if (input.GetKeyDown(KeyCode.Delete) && CaretPosition < buffer.Length)
        {
            buffer.Remove(CaretPosition, 1);
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.LeftArrow))
        {
            MoveCaret(CaretPosition - 1);
        }

        if (input.GetKeyDown(KeyCode.RightArrow))
        {
            MoveCaret(CaretPosition + 1);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(buffer.Length);
        }

        foreach (var c in input.TypedText)
        {
            // A host may deliver editing keys as characters too; take them only when the key itself did not come.
            if (submit)
            {
                break;
            }

            if (c == '\b')
            {
                changed |= !backspaceKey && Backspace();
            }
            else if (c is '\n' or '\r')
            {
                // What comes after the enter belongs to no edit.
                submit = true;
                break;
            }
            else if (IsTypeable(c) && (CharacterLimit <= 0 || buffer.Length < CharacterLimit))
            {
                buffer.Insert(CaretPosition, c);
                CaretPosition++;
                changed = true;
            }
        }

        if (changed)
        {
            blinkStart = Runtime.Time.RealTime;
            Refresh();
            OnValueChanged.Invoke(buffer.ToString());
        }

        if (submit || input.GetKeyDown(KeyCode.Escape))
        {
            if (Runtime.Ui.SelectedObject == SceneObject)
            {
                Runtime.Ui.SetSelected(null);
            }

            DeactivateInputField();
            return;
        }

        UpdateCaret();
    }

    /// <summary>
    /// Printable characters only: no C0 or C1 control codes, no delete, no line or paragraph separator, and none of
    /// the invisible marks, embeddings, overrides and isolates that turn the direction of the text drawn after them.
    /// </summary>
    public static bool IsTypeable(char c) => !char.IsControl(c) && c != '\u2028' && c != '\u2029' && !IsDirectionControl(c);

    /// <summary>The direction marks (U+061C, U+200E, U+200F), embeddings and overrides (U+202A-U+202E) and isolates (U+2066-U+2069).</summary>
    public static bool IsDirectionControl(char c) => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>The text with control characters removed and cut to the limit.</summary>
    public static string Filter(string text, int characterLimit)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (IsTypeable(c))
            {
                sb.Append(c);
            }
        }

        if (characterLimit > 0 && sb.Length > characterLimit)
        {
            sb.Length = characterLimit;
            if (char.IsHighSurrogate(sb[^1]))
            {
                sb.Length--;
            }
        }

        return sb.ToString();
    }

    private bool Backspace()
    {
        if (CaretPosition <= 0)
        {
            return false;
        }

        buffer.Remove(CaretPosition - 1, 1);
        CaretPosition--;
        return true;
    }

    private void MoveCaret(int position)
    {
        CaretPosition = Math.Clamp(position, 0, buffer.Length);
        blinkStart = Runtime.Time.RealTime;
    }

    private void SetText(string value, bool notify)
    {
        var filtered = Filter(value ?? "", CharacterLimit);
        if (filtered == buffer.ToString())
        {
            return;
        }

        buffer.Clear().Append(filtered);
        CaretPosition = Math.Min(CaretPosition, buffer.Length);
        if (IsFocused)
        {
            CaretPosition = buffer.Length;
        }

        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(filtered);
        }
    }

    private void Refresh()
    {
        if (TextComponent.Alive())
        {
            TextComponent!.Value = buffer.ToString();
        }

        if (Placeholder.Alive())
        {
            Placeholder!.TintColor = Placeholder.TintColor with { A = buffer.Length == 0 ? 1f : 0f };
        }

        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (!TextComponent.Alive())
        {
            return;
        }

        if (caret is null || caret == null)
        {
            if (!IsFocused)
            {
                return;
            }

            var obj = SceneObject.CreateWithTransform<RectTransform>("Caret", TextComponent!.Transform);
            caret = obj.AddComponent<Image>();
            caret.RaycastTarget = false;
        }

        var visible = IsFocused && ((Runtime.Time.RealTime - blinkStart) * CaretBlinkRate % 1f) < 0.5f;
        caret.Color = CaretColor with { A = visible ? CaretColor.A : 0f };
        if (!IsFocused)
        {
            return;
        }

        var text = TextComponent!;
        var layout = text.Layout;
        var index = Math.Clamp(CaretPosition, 0, layout.CaretPositions.Count - 1);
        var at = layout.CaretPositions.Count > 0 ? layout.CaretPositions[index] : Vector2.Zero;
        var height = text.FittedFontSize;
        var rt = caret.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(CaretWidth, height);

        // Caret places are measured from the text rect's bottom left, which is where these anchors sit.
        rt.AnchoredPosition = at;
    }
}
