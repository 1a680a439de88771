using MiniHub.Engine;

namespace BM;

/// <summary>
/// The first-play name dialog: an empty name and one of 12 or more UTF-16 units are refused with a warning, any
/// other is accepted as typed (spaces too). The keyboard field has already dropped control and direction characters.
/// </summary>
public sealed class RegisterName : Behaviour
{
    public const int MaxLength = 12;
    public const string EmptyWarning = "Please enter your name";
    public const string LongWarning = "Need to be less than 12 characters";

    public InputField? inputField;
    public Text? namePlayer;
    public Button? enter;
    public WarningName? warningName;
    public BM_UIManager? bM_UI;

    private bool bound;

    public void Initialize(BM_UIManager ui)
    {
        bM_UI = ui;
        warningName?.SceneObject.SetActive(false);
        if (enter is not null && !bound)
        {
            bound = true;
            enter.OnClick.AddListener(Enter);
        }

        if (inputField is not null)
        {
            inputField.OnEndEdit.AddListener(_ =>
            {
                if (Input.GetKeyDown(KeyCode.Return) || Input.InputString.Contains('\n') || Input.InputString.Contains('\r'))
                {
                    Enter();
                }
            });
            inputField.ActivateInputField();
        }
    }

    /// <summary>What the player typed.</summary>
    public string Typed => inputField?.Value ?? namePlayer?.Value ?? "";

    public void Enter()
    {
        var text = Typed;
        if (text.Length == 0)
        {
            Warn(EmptyWarning);
        }
        else if (text.Length < MaxLength)
        {
            bM_UI?.setName(text);
            SceneObject.SetActive(false);
        }
        else
        {
            Warn(LongWarning);
        }
    }

    private void Warn(string text)
    {
        warningName?.setWaringText(text);
        warningName?.SceneObject.SetActive(true);
    }
}
