using MiniHub.Engine;

namespace GT;

/// <summary>A turret's bullet: flies along its local x axis and is gone 3 s after its first frame.</summary>
public sealed class Bullet : Behaviour
{
    public const float Life = 3f;

    public float speed = 8f;

    private bool timed;

    protected override void Update()
    {
        Transform.Translate(new System.Numerics.Vector3(speed * Time.DeltaTime, 0f, 0f), Space.Self);
        if (!timed)
        {
            timed = true;
            Destroy(SceneObject, Life);
        }
    }
}
