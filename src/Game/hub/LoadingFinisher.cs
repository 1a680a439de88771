using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// Until the start-up layer raises it after its splash, this raises the finished-loading event once, in the first
/// frame after every start callback of the scene, so the hub opens its menu.
/// </summary>
public sealed class LoadingFinisher : Behaviour
{
    private bool raised;

    protected override void Update()
    {
        if (raised)
        {
            return;
        }

        raised = true;
        SDKManager.raiseFinishLoading();
        Enabled = false;
    }
}
