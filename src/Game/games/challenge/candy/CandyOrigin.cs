using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// One tin on the table. Its first child is the box (named with "CANDY BOX"), whose first child is the lid; a child
/// named "Paths" holds the waypoints of the cut. <see cref="coreCandy"/> is the shape pressed into the candy and
/// <see cref="listBounds"/> the pieces of its outline, in path order.
/// </summary>
public sealed class CandyOrigin : Behaviour
{
    public const string BoxMark = "CANDY BOX";
    public const string PathsName = "Paths";

    /// <summary>Added to every waypoint of the tin's path.</summary>
    public Vector3 delPaths;
    public Transform? coreCandy;
    public List<Transform> listBounds = [];

    public Transform? Box => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public Transform? Lid => Box is { ChildCount: > 0 } box ? box.GetChild(0) : null;

    /// <summary>The waypoints on the child named "Paths", in order; none when the child is missing.</summary>
    public IReadOnlyList<Vector3> Waypoints()
    {
        var paths = Transform.Find(PathsName);
        if (paths is null)
        {
            return [];
        }

        var points = new Vector3[paths.ChildCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = paths.GetChild(i).Position;
        }

        return points;
    }
}
