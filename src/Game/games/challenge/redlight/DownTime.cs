using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Marks the round clock's display.</summary>
public sealed class DownTime : Behaviour
{
}
