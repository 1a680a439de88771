using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>A shot of the gun: it flies along its direction at its speed, for 2 s at most, and is gone at the first trigger it enters.</summary>
public sealed class RAProjectile : Behaviour
{
    public const float Life = 2f;

    public Vector3 direction;
    public float speed = 30f;

    public void Active(Vector3 flightDirection)
    {
        direction = flightDirection;
        SceneObject.Destroy(SceneObject, Life);
    }

    protected override void Update() => Transform.Position += direction * speed * Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other) => SceneObject.Destroy(SceneObject);
}
