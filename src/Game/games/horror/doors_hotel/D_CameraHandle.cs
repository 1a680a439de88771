using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace D;

/// <summary>
/// The third-person camera rig: yaw on the handle, pitch on the pivot, the camera behind the pivot pulled in where a
/// wall would come between, easing a tenth of the way each frame; the handle follows the player. Shakes at a death.
/// </summary>
public sealed class D_CameraHandle : Behaviour
{
    public Camera? mainCamera;
    public Transform? pivot;
    public Vector3 offset = DTuning.CameraOffset;
    public D_InputHandle? inputHandle;
    public float lookSpeed = DTuning.LookSpeed;
    public int layerCollision = 1 << GameLayers.Ground;
    public D_Player? target;
    public float lookAngle;
    public float pivotAngle = 22f;
    public Vector3 rotation;
    public float distanceTarget;
    public D_GameManager? gameManager;

    /// <summary>The pivot's tilt after a death: looking up at the monster.</summary>
    public const float DeathTilt = -12f;

    public void Initialize(D_GameManager manager)
    {
        gameManager = manager;
        target ??= manager.player;
    }

    protected override void Start()
    {
        if (mainCamera is not null)
        {
            mainCamera.Transform.LocalPosition = new Vector3(0f, 0f, offset.Z);
        }

        Apply();
        Follow();
    }

    protected override void LateUpdate()
    {
        if (target is null || target.isFled || gameManager is not { IsPlaying: true } || gameManager.StandsStill)
        {
            return;
        }

        var look = inputHandle?.cameraDirection ?? Vector3.Zero;
        lookAngle += look.X * lookSpeed;
        pivotAngle = PitchAfter(pivotAngle, look.Y, lookSpeed);
        Apply();
        KeepClear();
        Follow();
    }

    /// <summary>The pitch after a look input: an upward drag lowers it, kept within -40..40.</summary>
    public static float PitchAfter(float pitch, float lookY, float speed) => Math.Clamp(pitch - lookY * speed, -40f, 40f);

    /// <summary>Where the camera settles for a wall hit <paramref name="hitDistance"/> from the pivot (null for none).</summary>
    public static float DistanceFor(float wanted, float? hitDistance)
    {
        var d = hitDistance is { } h ? -(h - 0.3f) : wanted;
        return MathF.Abs(d) < 0.3f ? -0.3f : d;
    }

    private void Apply()
    {
        Transform.Rotation = Mathf.Euler(0f, lookAngle, 0f);
        if (pivot is not null)
        {
            pivot.LocalPosition = new Vector3(0f, offset.Y, 0f);
            pivot.LocalRotation = Mathf.Euler(pivotAngle, 0f, 0f);
        }
    }

    private void KeepClear()
    {
        if (pivot is null || mainCamera is null)
        {
            return;
        }

        distanceTarget = offset.Z;
        var cam = mainCamera.Transform;
        var back = -pivot.Forward;
        float? hit = null;
        if (Physics.SphereCast(pivot.Position, 0.3f, back, out var info, MathF.Abs(distanceTarget), layerCollision))
        {
            hit = Vector3.Distance(pivot.Position, info.Point);
        }

        distanceTarget = DistanceFor(offset.Z, hit);
        var z = cam.LocalPosition.Z;
        cam.LocalPosition = new Vector3(0f, 0f, z + (distanceTarget - z) * 0.1f);
    }

    private void Follow()
    {
        if (target is not null)
        {
            Transform.Position = target.Transform.Position;
        }
    }

    /// <summary>The death shake: the camera shakes, then the pivot drops behind and tips to look down.</summary>
    public void Shake(float timeDelay)
    {
        if (mainCamera is not null)
        {
            mainCamera.Transform.TweenShakePosition(2f, 1f, 5f, 90f, fadeOut: true).SetDelay(timeDelay);
        }

        // The pivot drops and tips up to the monster; with the camera this far behind it, a steeper tilt would
        // put the camera under the floor.
        pivot?.TweenLocalMove(new Vector3(0f, offset.Y - 1f, -3f), 0.5f).SetDelay(0.3f).SetEase(Ease.Linear);
        pivot?.TweenLocalRotate(new Vector3(DeathTilt, 0f, 0f), 0.5f).SetDelay(0.4f).SetEase(Ease.Linear);
    }

    public void secondChance()
    {
        lookAngle = 0f;
        pivotAngle = 0f;
    }
}
