using MiniHub.Engine;

namespace GT;

/// <summary>Lights the road's scene: a pale blue sky over a white horizon and ground.</summary>
public sealed class SkyBox : Behaviour
{
    public static readonly Color Sky = new(0.6f, 0.7f, 1f, 1f);
    public static readonly Color Equator = new(1f, 1f, 1f, 1f);
    public static readonly Color Ground = new(1f, 1f, 1f, 1f);

    public const float AmbientShare = 0.28f;

    protected override void Start()
    {
        // The renderer has one ambient colour and a sky gradient: the sky colour tops the gradient, the horizon takes
        // the equator, and the ambient is the sky and ground blend at the strength the sun leaves room for.
        RenderSettings.AmbientLight = new Color((Sky.R + Ground.R) * AmbientShare, (Sky.G + Ground.G) * AmbientShare, (Sky.B + Ground.B) * AmbientShare);
        EngineRuntime.Current.RenderSettings.SkyTopColor = Sky;
        EngineRuntime.Current.RenderSettings.SkyHorizonColor = Equator;
    }
}
