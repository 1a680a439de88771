using System.Numerics;
using MiniHub.Engine;

namespace IG;

/// <summary>
/// The shape of one character's bite cone on the floor: the shared fan while the whole reach lies inside the
/// arena, else a fan of its own whose every ray stops at the arena's edge, so the drawing never runs past the walls
/// and still shows all of the floor a bite can reach beside them.
/// </summary>
public sealed class IGConeShape
{
    private Mesh? shared;
    private Mesh? own;

    /// <summary>Sizes <paramref name="cone"/> (a child of <paramref name="body"/>) to <paramref name="reach"/>, each ray cut at the arena's edge.</summary>
    public void Fit(Transform body, Transform cone, float reach)
    {
        var scale = MathF.Max(body.LocalScale.X, 0.01f);
        var r = reach / scale;
        var size = new Vector3(r, 1f, r);
        if (cone.LocalScale != size)
        {
            cone.LocalScale = size;
        }

        if (cone.SceneObject.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        shared ??= renderer.Mesh;
        if (shared is null || reach <= 0f)
        {
            return;
        }

        var unit = shared.Vertices;
        var position = body.Position;
        var clipped = false;
        for (var i = 1; i < unit.Length && !clipped; i++)
        {
            clipped = ToArenaEdge(position, Vector3.Transform(unit[i], body.Rotation)) < reach;
        }

        if (!clipped)
        {
            if (!ReferenceEquals(renderer.Mesh, shared))
            {
                renderer.Mesh = shared;
            }

            return;
        }

        own ??= new Mesh { Name = "ClippedFan", Vertices = (Vector3[])unit.Clone(), Uvs = shared.Uvs, Normals = shared.Normals, Triangles = shared.Triangles };
        var changed = false;
        for (var i = 1; i < unit.Length; i++)
        {
            var share = Math.Clamp(ToArenaEdge(position, Vector3.Transform(unit[i], body.Rotation)) / reach, 0f, 1f);
            var v = unit[i] * share;
            if (Vector3.DistanceSquared(own.Vertices[i], v) > 1e-8f)
            {
                own.Vertices[i] = v;
                changed = true;
            }
        }

        if (changed)
        {
            own.MarkChanged();
        }

        if (!ReferenceEquals(renderer.Mesh, own))
        {
            renderer.Mesh = own;
        }
    }

    /// <summary>Gives the GPU copy of the cone's own fan back.</summary>
    public void Release() => own?.Release();

    /// <summary>How far from <paramref name="p"/> along <paramref name="direction"/> (on the floor) the arena ends.</summary>
    public static float ToArenaEdge(Vector3 p, Vector3 direction)
    {
        var d = new Vector2(direction.X, direction.Z);
        var length = d.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }

        d /= length;
        var h = IGTuning.ArenaHalf;
        var reach = float.MaxValue;
        if (MathF.Abs(d.X) > 1e-4f)
        {
            reach = MathF.Min(reach, ((d.X > 0f ? h : -h) - p.X) / d.X);
        }

        if (MathF.Abs(d.Y) > 1e-4f)
        {
            reach = MathF.Min(reach, ((d.Y > 0f ? h : -h) - p.Z) / d.Y);
        }

        return MathF.Max(reach, 0f);
    }
}
