using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Opens and closes the menu's main wheel; builds it when it starts.</summary>
public sealed class BoosterPanel : Behaviour
{
    public Button? openBooster;
    public Button? closeBooster;
    public LuckySpin? luckySpin;

    protected override void Start()
    {
        openBooster?.OnClick.AddListener(OpenLuckySpin);
        closeBooster?.OnClick.AddListener(CloseLuckySpin);
        luckySpin?.Initialize();
    }

    public void OpenLuckySpin() => luckySpin?.Active();

    /// <summary>Hides the wheel, unless it is spinning.</summary>
    public void CloseLuckySpin()
    {
        if (luckySpin != null && !luckySpin.isSpinning)
        {
            luckySpin.Deactive();
        }
    }
}
