using MiniHub.Engine;

namespace AX;

/// <summary>The pick-up button, labelled "PICK UP" or "DROP" by what the hand and the ray offer.</summary>
public sealed class GrapItemButton : TouchButton
{
    public Text? text;

    public void SetText(string content)
    {
        if (text is not null && text.Value != content)
        {
            text.Value = content;
        }
    }
}
