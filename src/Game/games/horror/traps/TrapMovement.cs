using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A block travelling round a loop of world points at <see cref="speed"/> units a second; with no points it stays put.</summary>
public sealed class TrapMovement : Behaviour
{
    public const float Arrived = 0.1f;

    public float speed;
    public List<Vector3> movePoss = [];
    public int nextMovePos;

    protected override void Start() => nextMovePos = 0;

    protected override void Update()
    {
        if (movePoss.Count == 0)
        {
            return;
        }

        if (nextMovePos < 0 || nextMovePos >= movePoss.Count)
        {
            nextMovePos = 0;
        }

        var goal = movePoss[nextMovePos];
        if (Vector3.Distance(Transform.Position, goal) <= Arrived)
        {
            nextMovePos = (nextMovePos + 1) % movePoss.Count;
            return;
        }

        Transform.Position = Mathf.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
    }
}
