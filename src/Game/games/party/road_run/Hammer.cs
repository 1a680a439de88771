using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>A hammer: swings between its start angle about z and 50 degrees above (or below) it, with an out-bounce at each stroke.</summary>
public sealed class Hammer : Behaviour
{
    public const float Stroke = 50f;

    public Ease ease = Ease.OutBounce;
    public float time = 1f;

    /// <summary>0 starts upwards; anything else downwards.</summary>
    public int ID;

    protected override void Start()
    {
        var start = Transform.EulerAngles;
        Chain(start, start with { Z = start.Z + (ID == 0 ? Stroke : -Stroke) });
    }

    /// <summary>The same chain between the absolute angles 50 and -50 degrees, starting up.</summary>
    public void RaiseUp() => Chain(new Vector3(0f, 0f, -Stroke), new Vector3(0f, 0f, Stroke));

    /// <summary>The same chain between the absolute angles 50 and -50 degrees, starting down.</summary>
    public void RaiseDown() => Chain(new Vector3(0f, 0f, Stroke), new Vector3(0f, 0f, -Stroke));

    private void Chain(Vector3 from, Vector3 to)
    {
        if (IsDestroyed)
        {
            return;
        }

        Transform.TweenRotate(to, time).SetEase(Ease.OutBounce).OnComplete(() => Chain(to, from));
    }
}
