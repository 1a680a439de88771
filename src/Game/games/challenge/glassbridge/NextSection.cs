using MiniHub.Engine;

namespace Bridge;

/// <summary>The finish beyond the last row, with its card (the chequered board over the arch).</summary>
public sealed class NextSection : Behaviour
{
    public SceneObject? Card;

    /// <summary>The card's animation: it has none.</summary>
    public void CardAnim()
    {
    }
}
