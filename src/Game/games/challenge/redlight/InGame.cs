using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Marks the race's in-play screen (the top bar with the light, the clock and the counter).</summary>
public sealed class InGame : Behaviour
{
}
