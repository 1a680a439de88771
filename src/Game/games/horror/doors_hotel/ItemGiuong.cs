using MiniHub.Engine;

namespace D;

/// <summary>Marks a bed of the map; it has no behaviour of its own.</summary>
public sealed class ItemGiuong : Behaviour
{
}
