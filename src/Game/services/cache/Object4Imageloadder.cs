using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One picture load waiting for the image loader: its address, its size and whom to hand it to.</summary>
public sealed class Object4Imageloadder
{
    public int type;
    public string url = "";

    /// <summary>Display targets; the loader leaves them empty and hands the picture to the callbacks.</summary>
    public Image? img;
    public SceneObject? spRender;

    public onLoadImageTexture? cbTT;
    public onLoadImageSprite? cbSP;
    public bool isTexture;

    /// <summary>The size of the texture made before the bytes are read (the picture's own size replaces it).</summary>
    public int wImg;
    public int hImg;
}
