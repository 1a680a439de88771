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
public sealed class AdTestObject : BaseAdCanvasObject
{
    /// <summary>The faces of the board.</summary>
    public List<AdTestInfo> listAdInfo = [];

    /// <summary>Frame, posts and decoration, switched with the board.</summary>
    public List<SceneObject> listObBoard = [];

    public readonly Dictionary<SceneObject, AdTestInfo> dicAds = [];

    public bool isAdLoaded;

    private bool initialised;

    public override void initAds(BaseAdCanvas adhelper, Texture? ttdf)
    {
        base.initAds(adhelper, ttdf);
        if (!initialised)
        {
            initialised = true;
            isFollowY = false;
            foreach (var info in listAdInfo)
            {
                if (info.mesh != null)
                {
                    dicAds[info.mesh.SceneObject] = info;
                }
            }

            Show(false);
        }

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
        Show(true);
    }

    public override bool isLoaded()
    {
        isAdLoaded = true;
        return true;
    }

    /// <summary>The texture on the first face, as the player sees it.</summary>
    public Texture? FaceTexture => listAdInfo.Count > 0 ? listAdInfo[0].mesh?.Material.Texture : null;

    protected override void OnTapped() => (adCanvasHelper as AdTestHelper)?.onclickBoard(this);

    private void Show(bool visible)
    {
        foreach (var decoration in listObBoard)
        {
            decoration.SetActive(visible && !disableObj);
        }

        foreach (var info in listAdInfo)
        {
            if (info.mesh == null)
            {
                continue;
            }

            info.mesh.Enabled = visible;
            if (info.mesh.Transform.Parent?.SceneObject.GetComponent<MeshRenderer>() is { } backing)
            {
                backing.Enabled = visible;
            }
        }
    }
}
