using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>A sliding block: moves towards -x at <see cref="speed"/>, and turns back at the course's left and right markers.</summary>
public sealed class ObsMove : Behaviour
{
    public float speed = 3f;
    public Rigidbody? rb;

    /// <summary>The block's velocity (a kinematic body moved by the block itself).</summary>
    public Vector3 Velocity { get; private set; }

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Start() => Velocity = new Vector3(-speed, 0f, 0f);

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        switch (RunMarker.Of(other))
        {
            case RunMarker.MarkerKind.LeftObs:
                Velocity = new Vector3(speed, 0f, 0f);
                break;
            case RunMarker.MarkerKind.RightObs:
                Velocity = new Vector3(-speed, 0f, 0f);
                break;
        }
    }
}
