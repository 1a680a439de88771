using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>Marks a piece of a candy's shape, the parts that crack apart when the candy breaks.</summary>
public sealed class CandyPice : Behaviour
{
}
