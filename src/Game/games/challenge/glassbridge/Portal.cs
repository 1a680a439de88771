using MiniHub.Engine;

namespace Bridge;

/// <summary>The portal skill's pair: the entry opens before the player, the exit waits on the end platform.</summary>
public sealed class Portal : Behaviour
{
    public SceneObject? inPortal;
    public SceneObject? outPortal;

    public void Active()
    {
        foreach (var portal in new[] { inPortal, outPortal })
        {
            if (portal is null)
            {
                continue;
            }

            portal.SetActive(true);
            portal.Transform.LocalScale = System.Numerics.Vector3.Zero;
            portal.Transform.TweenScale(BridgeTuning.PortalScale, 1f).SetEase(Ease.Linear);
        }
    }

    public void Deactive()
    {
        inPortal?.Transform.TweenScale(0f, 1f).SetEase(Ease.Linear);
        outPortal?.Transform.TweenScale(0f, 1f).SetEase(Ease.Linear);
    }
}
