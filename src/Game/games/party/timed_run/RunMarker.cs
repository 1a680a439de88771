using MiniHub.Engine;

namespace GT;

/// <summary>What a trigger on the course stands for: the finish, the lift's doorway, or a turning point of a sliding block.</summary>
public sealed class RunMarker : Behaviour
{
    public enum MarkerKind
    {
        Win,
        Elevator,
        LeftObs,
        RightObs,
    }

    public MarkerKind kind;

    /// <summary>The marker kind of a collider's object, or null for one that is not a marker.</summary>
    public static MarkerKind? Of(Collider other) => other.GetComponent<RunMarker>()?.kind;
}
