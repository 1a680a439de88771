using MiniHub.Engine;

namespace SwapBowls;

/// <summary>Marks a marble, so a bowl tells its marbles from its own parts.</summary>
public sealed class Marble : Behaviour
{
}
