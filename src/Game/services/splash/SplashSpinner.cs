using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Turns a loading ring on real time, so it keeps turning while the game is paused for an ad.</summary>
public sealed class SplashSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = -300f;

    protected override void Update() =>
        Transform.LocalRotation = Mathf.Euler(0f, 0f, Time.UnscaledTime * DegreesPerSecond % 360f);
}
