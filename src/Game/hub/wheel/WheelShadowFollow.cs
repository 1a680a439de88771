using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Shows its image only while the object it shades is in sight.</summary>
public sealed class WheelShadowFollow : Behaviour
{
    public SceneObject? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target != null && SceneObject.GetComponent<Image>() is { } image)
        {
            image.Enabled = Target.ActiveSelf;
        }
    }
}
