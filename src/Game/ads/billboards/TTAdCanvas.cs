using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One default creative: its image addresses, where a click goes, and the images once loaded.</summary>
public sealed class TTAdCanvas
{
    public List<string> urlImgs = [];

    public string urlStore = "";

    public List<Texture> textures = [];
}

/// <summary>The default creatives of one board size and the next one to use.</summary>
public sealed class TTWithTypeAdcanvas
{
    public int idx;

    public List<TTAdCanvas> list = [];
}
