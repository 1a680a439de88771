using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A spiked ball sent rolling: its body gets a push along world +z at the start, and physics does the rest.</summary>
public sealed class SpikeBall : Behaviour
{
    public Transform? body;
    public bool isRoll = true;
    public float speed = 10f;

    protected override void Start()
    {
        if (!isRoll)
        {
            return;
        }

        if (body?.GetComponent<Rigidbody>() is not { } rigidbody)
        {
            Log.Warning($"{SceneObject.Name}: the spike ball has no body with a rigid body; it does not roll.");
            return;
        }

        rigidbody.Velocity = new System.Numerics.Vector3(0f, 0f, speed);
    }
}
