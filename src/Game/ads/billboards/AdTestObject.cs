using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One ad face of a board: the renderer that shows the creative.</summary>
public sealed class AdTestInfo
{
    public MeshRenderer? mesh;
}

/// <summary>
/// A board of the self-promotion provider: it always has content, the default creative on every face that carries
/// a picture. A tap on it goes to its provider, which applies the click rules.
/// </summary>
public sealed class AdTestObject : FacedAdCanvasObject<AdTestInfo>
{
    /// <summary>The texture on the first face, as the player sees it.</summary>
    public Texture? FaceTexture => listAdInfo.Count > 0 ? listAdInfo[0].mesh?.Material.Texture : null;

    public override void initAds(BaseAdCanvas adhelper, Texture? ttdf)
    {
        base.initAds(adhelper, ttdf);
        InitialiseOnce();
        if (ttdf != null)
        {
            foreach (var info in listAdInfo)
            {
                if (info.mesh is { Material.Texture: not null } face)
                {
                    face.Material.Texture = ttdf;
                }
            }
        }

        isAdLoaded = true;
        Show(true, false);
    }

    public override bool isLoaded()
    {
        isAdLoaded = true;
        return true;
    }

    protected override MeshRenderer? FaceOf(AdTestInfo info) => info.mesh;

    protected override void OnTapped() => (adCanvasHelper as AdTestHelper)?.onclickBoard(this);
}
