using System.Globalization;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Shows how many players are still in the race.</summary>
public sealed class PlayerCounter : Behaviour
{
    public Text? counter;

    public void UpdateCounter(int count)
    {
        if (counter is not null)
        {
            counter.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
