using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Put on a text to have it localised by its key. With no table entry for the key a label keeps the text it was
/// authored with (in the capitalisation asked for), so a keyed label never goes blank.
/// </summary>
public sealed class TextMutil : Behaviour
{
    public string key = "";
    public TypeText typeText = TypeText.Text_UI;
    public StateCapText stateCap = StateCapText.None;
    public FormatText stateFormat = FormatText.None;
    public string objectFormat = "";
    public bool isView;
    public bool setOnStart = true;
    public bool setOnAwake;

    /// <summary>Whether this text may still take the replacement font (once).</summary>
    public bool isChangeFont = true;

    private string? authored;

    private Text? Target => SceneObject.GetComponent<Text>();

    /// <summary>Applies the localised text; false when there is no key or the update failed.</summary>
    public bool setText()
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        try
        {
            if (MutilLanguage.isChangeFont)
            {
                changeFont();
            }

            if (typeText == TypeText.Text_UI && Target is { } text)
            {
                authored ??= text.Value;
                text.Value = MutilLanguage.Instance.getStringWithKey(key, stateCap, stateFormat, objectFormat, authored);
            }

            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("darar: ex=" + e.Message);
            return false;
        }
    }

    public bool setText(string newKey)
    {
        key = newKey ?? "";
        return setText();
    }

    public void Initialized(bool isSetStart, bool isSetAwake)
    {
        setOnStart = isSetStart;
        setOnAwake = isSetAwake;
        if (MutilLanguage.isChangeFont)
        {
            changeFont();
        }
    }

    /// <summary>Once per component, and only for plain UI texts: the start-up's replacement font and size factor.</summary>
    public void changeFont()
    {
        if (!isChangeFont || typeText != TypeText.Text_UI || Target is not { } text)
        {
            return;
        }

        isChangeFont = false;
        if (SDKManager.Instance is not { } sdk)
        {
            return;
        }

        if (sdk.fontReplace is { } style)
        {
            text.FontStyle = style;
        }

        text.FontSize = (int)(sdk.fontSize * text.FontSize);
    }

    protected override void Awake()
    {
        if (setOnAwake)
        {
            setText();
        }
    }

    protected override void Start()
    {
        if (MutilLanguage.isChangeFont)
        {
            changeFont();
        }

        if (setOnStart)
        {
            setText();
        }

        MutilLanguage.Instance.listTxt.Add(this);
    }

    protected override void OnEnable() => isView = true;

    protected override void OnDisable() => isView = false;

    protected override void OnDestroy()
    {
        try
        {
            MutilLanguage.Instance.listTxt.Remove(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("darar: ex=" + e.Message);
        }
    }
}
