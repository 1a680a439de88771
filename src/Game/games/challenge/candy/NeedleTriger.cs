using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>Passes the cutting needle's trigger contacts with the outline pieces to the game.</summary>
public sealed class NeedleTriger : Behaviour
{
    public CutCandyManager? manager;

    protected override void OnTriggerEnter(Collider other) => manager?.triggerEnter(other.Transform);

    protected override void OnTriggerExit(Collider other) => manager?.triggerExit(other.Transform);
}
