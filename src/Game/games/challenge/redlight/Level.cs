using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Marks a track layout of the race.</summary>
public sealed class Level : Behaviour
{
}
