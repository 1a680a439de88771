using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The cut along the chosen tin's path: the path laid out at the needle's height, the needle moved along it step
/// by step, and the dots of the cut laid behind it every 0.014 from a pool (and laid again after a second chance).
/// </summary>
public sealed class CandyCutPath(CutCandyManager game)
{
    /// <summary>Where a dot that has not been laid yet is kept, far above the table.</summary>
    public const float NoDotHeight = 1000f;

    /// <summary>The whole path's length, for the progress shown.</summary>
    public float Length { get; private set; }

    /// <summary>How much of the path the needle has covered, 0 to 1.</summary>
    public float Progress => Length > 0f ? Math.Clamp(game.lentMove / Length, 0f, 1f) : 0f;

    /// <summary>The chosen tin's waypoints at the needle's height, the needle on the first; false (logged) when there are fewer than two.</summary>
    public bool Lay(CandyOrigin tin, Transform needle)
    {
        var points = game.listPointMove;
        points.Clear();
        var waypoints = tin.Waypoints();
        var height = needle.Position.Y;
        foreach (var waypoint in waypoints)
        {
            points.Add((waypoint + tin.delPaths) with { Y = height });
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy add point listPointMove={0}, listp={1}", points.Count, waypoints.Count));
        if (points.Count < 2)
        {
            Log.Error("Candy cutting: the chosen tin has no path to cut; pick another.");
            return false;
        }

        Length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            Length += Vector3.Distance(points[i - 1], points[i]);
        }

        game.posBegin = points[0];
        needle.Position = game.posBegin;
        game.idxPoint = 1;
        game.gauge.speedMove = 0f;
        game.dirMove = Direction(points[0], points[1]);
        return true;
    }

    /// <summary>Moves the needle by one step's travel along the path, laying dots; true when it reached the path's end.</summary>
    public bool MoveNeedle(float step)
    {
        var points = game.listPointMove;
        if (game.needleObMove is not { } needleMove || points.Count < 2 || game.idxPoint >= points.Count)
        {
            return false;
        }

        if (game.posCurrDot.Y >= NoDotHeight)
        {
            game.posCurrDot = points[0] with { Y = CandyTuning.CutHeight };
            gen1Dot(game.posCurrDot);
        }

        var travel = game.gauge.speedMove * step / 80f;
        game.lentMove += travel;
        var needle = needleMove.Position;
        var distance = Vector3.Distance(needle, points[game.idxPoint]);
        if (travel < distance)
        {
            game.posCurrDot = genDotMove(game.posCurrDot, game.dirMove, travel);
            needleMove.Position = needle + game.dirMove * travel;
            return false;
        }

        game.idxPoint++;
        if (game.idxPoint < points.Count)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy next idx={0}, to={1}", game.idxPoint, points.Count));
            genDotMove(game.posCurrDot, game.dirMove, distance);
            game.dirMove = Direction(points[game.idxPoint - 1], points[game.idxPoint]);
            game.total4Dotpoint = 0f;
            game.posCurrDot = points[game.idxPoint - 1] with { Y = CandyTuning.CutHeight };
            gen1Dot(game.posCurrDot);
            var rest = travel - distance;
            game.posCurrDot = genDotMove(game.posCurrDot, game.dirMove, rest);
            needleMove.Position = points[game.idxPoint - 1] + game.dirMove * rest;
            return false;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "check cut candy finish idx={0}, to={1}", game.idxPoint, points.Count));
        needleMove.Position = points[^1];
        return true;
    }

    /// <summary>Lays one dot of the cut at <paramref name="pos"/>, from the free list or a new copy of the template.</summary>
    public void gen1Dot(Vector3 pos)
    {
        Transform dot;
        if (game.listDotFree.Count > 0)
        {
            dot = game.listDotFree[0];
            game.listDotFree.RemoveAt(0);
        }
        else if (game.dotPoint is not null)
        {
            dot = CopyDot(game.dotPoint);
        }
        else
        {
            return;
        }

        game.listDotUse.Add(dot);
        dot.SceneObject.SetActive(true);
        dot.Position = pos;
    }

    /// <summary>Lays dots every 0.014 along <paramref name="dirm"/> for <paramref name="len1"/>; returns where the last one lies.</summary>
    public Vector3 genDotMove(Vector3 from, Vector3 dirm, float len1)
    {
        game.total4Dotpoint += len1;
        while (game.total4Dotpoint >= CandyTuning.DotSpacing)
        {
            game.total4Dotpoint -= CandyTuning.DotSpacing;
            from += CandyTuning.DotSpacing * new Vector3(dirm.X, 0f, dirm.Z);
            gen1Dot(from);
        }

        return from;
    }

    /// <summary>Hides every dot of the cut and returns it to the free list.</summary>
    public void closeDot()
    {
        foreach (var dot in game.listDotUse)
        {
            dot.SceneObject.SetActive(false);
            game.listDotFree.Add(dot);
        }

        game.listDotUse.Clear();
    }

    /// <summary>No dots and none pending: the next step of a cut starts the line afresh.</summary>
    public void Clear()
    {
        closeDot();
        game.total4Dotpoint = 0f;
        game.posCurrDot = game.posCurrDot with { Y = NoDotHeight };
    }

    /// <summary>Lays the dots again along the part of the path already cut.</summary>
    public void Relay()
    {
        closeDot();
        game.total4Dotpoint = 0f;
        var points = game.listPointMove;
        if (points.Count < 2 || game.needleObMove is not { } needle)
        {
            return;
        }

        var from = points[0] with { Y = CandyTuning.CutHeight };
        gen1Dot(from);
        for (var i = 1; i < game.idxPoint && i < points.Count; i++)
        {
            from = genDotMove(from, Direction(points[i - 1], points[i]), Vector3.Distance(points[i - 1], points[i]));
            game.total4Dotpoint = 0f;
            from = points[i] with { Y = CandyTuning.CutHeight };
            gen1Dot(from);
        }

        if (game.idxPoint < points.Count)
        {
            from = genDotMove(from, game.dirMove, Vector3.Distance(points[game.idxPoint - 1], needle.Position));
        }

        game.posCurrDot = from;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
    }

    private static Transform CopyDot(Transform template)
    {
        var copy = new SceneObject(template.SceneObject.Name);
        copy.Transform.SetParent(template.Parent, false);
        copy.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        copy.Transform.LocalScale = template.LocalScale;
        if (template.SceneObject.GetComponent<MeshRenderer>() is { } look)
        {
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Mesh;
            renderer.Material = look.Material;
        }

        return copy.Transform;
    }
}
