using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A gentle, endless breathing of its object's scale that draws the eye to a button.</summary>
public sealed class PanelPulse : Behaviour
{
    public float amount = 0.05f;
    public float speed = 5f;

    private float phase;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        phase += Time.UnscaledDeltaTime * speed;
        var s = 1f + amount * (0.5f + 0.5f * MathF.Sin(phase));

        // Flat on z: the UI draws only what keeps a depth scale of 1.
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
