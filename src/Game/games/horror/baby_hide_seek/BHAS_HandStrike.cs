using MiniHub.Engine;

namespace BHAS;

/// <summary>
/// The baby's hand: its collider (tagged "HandAtk") is live only while the strike swings it forward, so a hand at
/// rest beside an adult fells no one. The strike animation calls these by name.
/// </summary>
public sealed class BHAS_HandStrike : Behaviour
{
    public Collider? hitBox;

    protected override void Awake() => HandRest();

    public void HandOut()
    {
        if (hitBox is not null)
        {
            hitBox.Enabled = true;
        }
    }

    public void HandRest()
    {
        if (hitBox is not null)
        {
            hitBox.Enabled = false;
        }
    }
}
