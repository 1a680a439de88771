using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The first-person body: a constant fall, walking along the camera's heading with footsteps every half second,
/// and the look pivot turned by the look input (pitch held inside plus or minus 89 degrees, yaw free).
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public PlayerManager? player;
    public CharacterController? controller;
    public InputHandle? inputHandle;
    public Vector3 direction;
    public Vector3 directionRotation;
    public float speedMovement = HorrorTuning.SpeedMovement;
    public float lookSpeed = HorrorTuning.LookSpeed;
    public List<AudioClip> footSteps = [];
    public int footStepIndex;
    public float timerBetweenFootstep;

    public void Initialize(PlayerManager player)
    {
        this.player = player;
        controller = GetComponent<CharacterController>();
        inputHandle = GetComponent<InputHandle>();
        if (player.rotateObj is { } pivot)
        {
            var euler = pivot.Transform.EulerAngles;
            directionRotation = new Vector3(SignedAngle(euler.X), euler.Y, euler.Z);
        }
    }

    public void UpdateLogic()
    {
        if (player is null || inputHandle is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (!player.blockMovement)
        {
            Fall(dt);
            Walk(dt);
        }

        if (!player.blockRotation)
        {
            Look(inputHandle.cameraDirection);
        }
    }

    /// <summary>How hard the stick pushes, as the walk counts it: the two axes added, at most 1.</summary>
    public static float MoveAmount(Vector2 move) => MathF.Min(MathF.Abs(move.X) + MathF.Abs(move.Y), 1f);

    /// <summary>The walking direction for a move input and the camera's axes: flat, unit length or zero.</summary>
    public static Vector3 WalkDirection(Vector2 move, Vector3 forward, Vector3 right)
    {
        var d = forward * move.Y + right * move.X;
        d.Y = 0f;
        var length = d.Length();
        return length <= 1e-5f ? Vector3.Zero : d / length;
    }

    private void Fall(float dt)
    {
        // The previous frame's walking direction rides along with the fall, as a slow drift.
        direction.Y = -HorrorTuning.FallSpeed;
        controller?.Move(new Vector3(direction.X, -HorrorTuning.FallSpeed, direction.Z) * dt);
    }

    private void Walk(float dt)
    {
        var camera = player!.cameraObj?.Transform;
        var move = inputHandle!.moveDirection;
        direction = WalkDirection(move, camera?.Forward ?? Transform.Forward, camera?.Right ?? Transform.Right);
        var amount = MoveAmount(move);
        if (amount >= HorrorTuning.FootstepThreshold)
        {
            timerBetweenFootstep -= dt;
            if (timerBetweenFootstep <= 0f)
            {
                if (footSteps.Count > 0)
                {
                    footStepIndex %= footSteps.Count;
                    player.manager?.audioManager?.PlayOneShot(footSteps[footStepIndex], 1f, 0f);
                    footStepIndex = (footStepIndex + 1) % footSteps.Count;
                }

                timerBetweenFootstep = HorrorTuning.FootstepInterval;
            }
        }

        player.animatorHandle?.SetFloat(PlayerAnimator.MoveAmount, amount);
        controller?.Move(direction * speedMovement * dt);
    }

    private void Look(Vector2 look)
    {
        directionRotation.X = Math.Clamp(directionRotation.X - look.Y * lookSpeed, -HorrorTuning.PitchLimit, HorrorTuning.PitchLimit);
        directionRotation.Y += look.X * lookSpeed;
        if (player!.rotateObj is { } pivot)
        {
            pivot.Transform.Rotation = Mathf.Euler(directionRotation);
        }
    }

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
