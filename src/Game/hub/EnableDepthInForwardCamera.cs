using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Makes the camera on its object render a depth texture, for effects that read scene depth.</summary>
public sealed class EnableDepthInForwardCamera : Behaviour
{
    protected override void OnEnable()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning($"EnableDepthInForwardCamera on {SceneObject.Name}: no camera.");
            return;
        }

        if (!camera.RendersDepthTexture)
        {
            camera.RendersDepthTexture = true;
        }
    }
}
