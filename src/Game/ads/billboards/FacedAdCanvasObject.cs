using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A board with ad faces (<typeparamref name="TInfo"/> records) and a frame of decorations, both switched together.
/// The faces are indexed by their objects on the first initialisation, when the board also starts hidden.
/// </summary>
public abstract class FacedAdCanvasObject<TInfo> : BaseAdCanvasObject
    where TInfo : class
{
    /// <summary>The faces of the board.</summary>
    public List<TInfo> listAdInfo = [];

    /// <summary>Frame, posts and decoration, switched with the board.</summary>
    public List<SceneObject> listObBoard = [];

    public readonly Dictionary<SceneObject, TInfo> dicAds = [];

    public bool isAdLoaded;

    private bool initialised;

    /// <summary>The renderer that shows a face's content.</summary>
    protected abstract MeshRenderer? FaceOf(TInfo info);

    /// <summary>The maker's default face beside the content, if the face has one.</summary>
    protected virtual MeshRenderer? DefaultFaceOf(TInfo info) => null;

    /// <summary>On the first call only: stop following, index the faces and hide. True on that first call.</summary>
    protected bool InitialiseOnce()
    {
        if (initialised)
        {
            return false;
        }

        initialised = true;
        isFollowY = false;
        foreach (var info in listAdInfo)
        {
            if (FaceOf(info) is { } face)
            {
                dicAds[face.SceneObject] = info;
            }
        }

        Show(false, false);
        return true;
    }

    /// <summary>Switches the decorations (unless <see cref="BaseAdCanvasObject.disableObj"/>), every face and the renderer of its parent.</summary>
    protected void Show(bool visible, bool withDefault)
    {
        foreach (var decoration in listObBoard)
        {
            decoration.SetActive(visible && !disableObj);
        }

        foreach (var info in listAdInfo)
        {
            if (FaceOf(info) is { } face)
            {
                face.Enabled = visible;
                if (face.Transform.Parent?.SceneObject.GetComponent<MeshRenderer>() is { } backing)
                {
                    backing.Enabled = visible;
                }
            }

            if (DefaultFaceOf(info) is { } fallback)
            {
                fallback.Enabled = visible && withDefault;
            }
        }
    }
}
