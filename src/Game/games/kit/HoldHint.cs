using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The pulsing touch ring with its line ("HOLD TO RUN"): shown until the first hold, and saying to wait while
/// holding would be punished (a red light, a guard looking).
/// </summary>
public sealed class HoldHint : Behaviour
{
    public Text? line;
    public string holdText = "HOLD TO RUN";
    public string waitText = "WAIT...";
    public Color holdColor = Color.White;
    public Color waitColor = Color.FromBytes(255, 90, 100);

    private bool waiting;

    public bool Waiting => waiting;

    public void Show(bool visible)
    {
        if (SceneObject.ActiveSelf != visible)
        {
            SceneObject.SetActive(visible);
        }
    }

    /// <summary>Switches the line between the hold and the wait text.</summary>
    public void SetWaiting(bool wait)
    {
        if (wait == waiting && line is not null && line.Value.Length > 0)
        {
            return;
        }

        waiting = wait;
        if (line is not null)
        {
            line.Value = wait ? waitText : holdText;
            line.Color = wait ? waitColor : holdColor;
        }
    }
}
