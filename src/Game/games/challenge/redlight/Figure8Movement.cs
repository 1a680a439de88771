/*
 * Each frame recomputes the prop's offset from the time since Start, so the path doesn't drift
 * with frame rate.
 */
using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>A prop that swings along a figure eight around where it started.</summary>
public sealed class Figure8Movement : Behaviour
{
    public Vector3 startPos;
    public float speed = 1f;
    public float xScale = 1f;
    public float yScale = 1f;
    private float loadedAt;

    protected override void Start()
    {
        startPos = Transform.LocalPosition;
        loadedAt = Time.GameTime;
    }

    protected override void Update()
    {
        var t = Time.GameTime - loadedAt;
        // Sideways runs at half the vertical rate, which draws the eight: at speed 1 a full loop
        // takes 4π, about 12.6 s.
        Transform.LocalPosition = startPos + xScale * MathF.Sin(0.5f * speed * t) * Vector3.UnitX - yScale * MathF.Sin(speed * t) * Vector3.UnitY;
    }
}
