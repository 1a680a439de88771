using MiniHub.Engine;

namespace SB;

/// <summary>The object fired bullets fly under, so a cannon's turn or shrink never carries its bullet along.</summary>
public sealed class BulletHolder : Behaviour
{
    public Transform bulletHolder => Transform;
}
