using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>One background set: a texture per background material.</summary>
public sealed class ListTextures
{
    public Texture?[] TextureBackground = [];
}
