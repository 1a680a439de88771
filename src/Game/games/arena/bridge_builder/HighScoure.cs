/*
 * Shows the saved best total whenever setInfo is called, and leaves the label's text alone while
 * the label, master or record is missing.
 */
using MiniHub.Engine;

namespace BM;

/// <summary>The best-total label.</summary>
public sealed class HighScoure : Behaviour
{
    public Text? highScoure;
    public BillyMaster? billyMaster;

    public void Initialize(BillyMaster master) => billyMaster = master;

    public void setInfo()
    {
        if (highScoure is not null && billyMaster?.GetDataBilly() is { } data)
        {
            highScoure.Value = string.Format("{0}", data.maxTotal);
        }
    }
}
