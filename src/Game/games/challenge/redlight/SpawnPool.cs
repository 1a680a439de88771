using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Marks the parent of the bots' spawn points.</summary>
public sealed class SpawnPool : Behaviour
{
}
