using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A marker for ground objects; it has no behaviour of its own.</summary>
public sealed class IGGround : Behaviour
{
}
