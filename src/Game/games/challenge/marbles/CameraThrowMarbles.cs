/*
 * Moves the game camera between its starting view and scripted views of the pit or the opponent.
 * Start records the pose and field of view that ResetCamera later restores, so a reset needs Start
 * to have run. Each move is a routine that waits, zooms, then glides to its goal while turning
 * towards a target.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>The game camera: behind the player looking at the pit, and at the end a slow move to look at the opponent.</summary>
public sealed class CameraThrowMarbles : Behaviour
{
    public const float EndFieldOfView = MarblesTuning.EndFieldOfView;

    private static readonly InstanceSlot<CameraThrowMarbles> Slot = new();

    public static CameraThrowMarbles? Instance => Slot.Value;

    public Transform? m_PositonPitBall;
    public Transform? m_PositionMoveFirstgame;
    public Transform? m_PositionMoveEndgame;
    public Transform? m_Bot;
    public Camera? CameraHandle;
    public Vector3 positionOrigin;
    public Quaternion rotationOrigin;
    public float fieldOfViewOrigin;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        positionOrigin = Transform.Position;
        rotationOrigin = Transform.Rotation;
        fieldOfViewOrigin = CameraHandle?.FieldOfView ?? MarblesTuning.FieldOfView;
    }

    public void ResetCamera()
    {
        // The routines and the zoom tween must stop before the values are restored, or they would
        // go on overwriting them.
        StopAllRoutines();
        if (CameraHandle is not null)
        {
            Tween.Kill(CameraHandle);
            CameraHandle.FieldOfView = fieldOfViewOrigin;
        }

        Transform.Position = positionOrigin;
        Transform.Rotation = rotationOrigin;
    }

    public void MoveToTargetEndGame(float time)
    {
        // Starts the zoom at once; the routine asks for the same zoom again after its two-second
        // wait.
        m_FiewOfView(EndFieldOfView, 1.25f);
        StartRoutine(MoveTo(m_PositionMoveEndgame, m_Bot, time, 2f, true));
    }

    public void MoveToTargetFirstGame(float time) => StartRoutine(MoveTo(m_PositionMoveFirstgame, m_PositonPitBall, time, 2f, true));

    public void m_FiewOfView(float fiew, float duration)
    {
        if (CameraHandle is not null)
        {
            CameraHandle.TweenFieldOfView(fiew, duration);
        }
    }

    private IEnumerator MoveTo(Transform? goal, Transform? look, float speed, float wait, bool zoom)
    {
        yield return new WaitForSeconds(wait);
        if (zoom)
        {
            m_FiewOfView(EndFieldOfView, 1.25f);
        }

        if (goal is null)
        {
            yield break;
        }

        // Read after the wait, so the glide starts from wherever the camera is by then.
        var fromPosition = Transform.Position;
        var fromRotation = Transform.Rotation;
        if (look is null)
        {
            Log.Warning("CameraZoomInOut: There is no rotation data defined!");
        }

        var p = 0f;
        while (p <= 1f)
        {
            // Speed is progress per second, not a duration: 0.5 takes about two seconds. The last
            // step passes 1 and is clamped, which lands exactly on the goal.
            p += Time.DeltaTime * speed;
            Transform.Position = Vector3.Lerp(fromPosition, goal.Position, Mathf.Clamp01(p));
            if (look is not null)
            {
                // LookAt sets the full turn from the current position; Slerp then takes only the
                // share p of it from the starting rotation.
                Transform.LookAt(look.Position);
                Transform.Rotation = Quaternion.Slerp(fromRotation, Transform.Rotation, Mathf.Clamp01(p));
            }

            yield return null;
        }
    }
}
