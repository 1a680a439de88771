using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>A car of the traffic: it shows one of its models, drives straight to the end of its lane and goes back to the pool there.</summary>
public sealed class BRCar : Behaviour
{
    /// <summary>Half the car's length along its nose (its local x) and half its width.</summary>
    public const float HalfLength = 1.5f;
    public const float HalfWidth = 0.8f;

    public SceneObject[] skin = [];
    public int startSkin;
    public float speed = BRTuning.CarSpeed;
    public Vector3 target;

    /// <summary>The model on show.</summary>
    public int Skin { get; private set; } = -1;

    /// <summary>Checks the models once, when the car first drives: too few are logged and wrapped round.</summary>
    protected override void Start()
    {
        if (skin.Length < BRTuning.CarModels)
        {
            Log.Warning($"{SceneObject.Name}: {skin.Length} car models, fewer than the {BRTuning.CarModels} the traffic draws from; it wraps round the ones it has.");
        }

        ChangeSkin(GameRandom.RangeExclusive(0, Math.Max(skin.Length, 1)));
    }

    protected override void Update() => MoveToTarget(target);

    /// <summary>Shows model <paramref name="i"/> (wrapped round the models there are) and hides the others.</summary>
    public void ChangeSkin(int i)
    {
        if (skin.Length == 0)
        {
            Skin = -1;
            return;
        }

        Skin = ((i % skin.Length) + skin.Length) % skin.Length;
        for (var m = 0; m < skin.Length; m++)
        {
            skin[m].SetActive(m == Skin);
        }
    }

    public void MoveToTarget(Vector3 targetPos)
    {
        var offset = targetPos - Transform.Position;
        var length = offset.Length();
        if (length > 1f)
        {
            Transform.Position += offset / length * MathF.Min(speed * Time.DeltaTime, length);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Whether a body of <paramref name="radius"/> at <paramref name="point"/> touches the car's footprint.</summary>
    public bool Touches(Vector3 point, float radius)
    {
        var local = Local(point);
        return MathF.Abs(local.X) <= HalfLength + radius && MathF.Abs(local.Y) <= HalfWidth + radius;
    }

    /// <summary>Whether the ground-plane segment from <paramref name="from"/> to <paramref name="to"/> passes through the car's footprint.</summary>
    public bool Crosses(Vector3 from, Vector3 to)
    {
        var a = Local(from);
        var b = Local(to);
        var t0 = 0f;
        var t1 = 1f;
        return Clip(a.X, b.X, HalfLength, ref t0, ref t1) && Clip(a.Y, b.Y, HalfWidth, ref t0, ref t1);
    }

    // A point in the car's own ground plane: x along its nose, y across.
    private Vector2 Local(Vector3 point)
    {
        var d = point - Transform.Position;
        var nose = Transform.Right;
        var side = Vector3.Cross(Vector3.UnitY, nose);
        return new Vector2(Vector3.Dot(d, nose), Vector3.Dot(d, side));
    }

    private static bool Clip(float a, float b, float half, ref float t0, ref float t1)
    {
        var d = b - a;
        if (MathF.Abs(d) < 1e-6f)
        {
            return MathF.Abs(a) <= half;
        }

        var ta = (-half - a) / d;
        var tb = (half - a) / d;
        if (ta > tb)
        {
            (ta, tb) = (tb, ta);
        }

        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }
}
