/*
 * Puts the caller's message into the dialog's text, and does nothing while no text is assigned.
 */
using MiniHub.Engine;

namespace BM;

/// <summary>The registration dialog's warning line.</summary>
public sealed class WarningName : Behaviour
{
    public Text? waringText;

    public void setWaringText(string text)
    {
        if (waringText is not null)
        {
            waringText.Value = text;
        }
    }
}
