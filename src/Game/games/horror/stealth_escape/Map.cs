using MiniHub.Engine;

namespace Escape;

/// <summary>One level: the map's template and the seconds on the clock when it starts.</summary>
public sealed class Map
{
    public Template? map;
    public float time;
}
