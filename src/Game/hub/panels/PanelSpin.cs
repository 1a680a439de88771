using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Turns its object slowly about the screen's normal (light rays behind a reward).</summary>
public sealed class PanelSpin : Behaviour
{
    public float degreesPerSecond = 20f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + Time.UnscaledDeltaTime * degreesPerSecond) % 360f;
        Transform.LocalRotation = Mathf.Euler(0f, 0f, angle);
    }
}
