using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Bobs its object up and down and rocks it a little, on real time so a paused game still looks alive.</summary>
public sealed class SplashFloat : Behaviour
{
    private float amplitude = 16f;
    private float speed = 1.5f;
    private float phase;
    private float wobble = 4f;
    private Vector2 home;
    private bool hasHome;

    public void Set(float amplitude, float speed, float phase, float wobble)
    {
        this.amplitude = amplitude;
        this.speed = speed;
        this.phase = phase;
        this.wobble = wobble;
    }

    protected override void Update()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        if (!hasHome)
        {
            home = rect.AnchoredPosition;
            hasHome = true;
        }

        var t = Time.UnscaledTime * speed + phase;
        rect.AnchoredPosition = home + new Vector2(0f, MathF.Sin(t) * amplitude);
        rect.LocalRotation = Mathf.Euler(0f, 0f, MathF.Sin(t * 0.7f) * wobble);
    }
}
