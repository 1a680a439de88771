using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// The baby's walk and look: the stick (or WASD) walks it at full speed along its view, the look pad turns the
/// view, pitch held within 75 degrees either way and yaw unbounded.
/// </summary>
public sealed class BHAS_PlayerMovement : Behaviour
{
    public float baseSpeedMove = BHAS_Tuning.BabySpeed;

    public float lookSpeed = BHAS_Tuning.LookSpeed;

    /// <summary>The look pivot that carries the first-person camera.</summary>
    public Transform? objRotate;

    public BHAS_GameController? gameCtrl;

    /// <summary>View angles in degrees: x pitch, y yaw, z roll.</summary>
    public Vector3 directionRotation;

    public Joystick? joystick;

    public LookPad? touchPad;

    public float speedBonus;

    public float speedMove;

    public Vector3 directionMove;

    public Vector3 directionCam;

    private Rigidbody? body;

    protected override void Start()
    {
        gameCtrl ??= GetComponentInParent<BHAS_GameController>();
        joystick ??= gameCtrl?.uiManager?.joystick;
        touchPad ??= gameCtrl?.uiManager?.touchPad;
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (gameCtrl?.state != BHAS_State.INGAME)
        {
            return;
        }

        speedMove = baseSpeedMove + speedBonus;
        // The tutorial covers the controls: the keys do not walk or turn the baby under it either.
        if (gameCtrl.uiManager?.tutorialPanel is { ActiveInHierarchy: true })
        {
            directionMove = Vector3.Zero;
            directionCam = Vector3.Zero;
        }
        else if (gameCtrl.uiManager?.joystickParent is { ActiveInHierarchy: true })
        {
            var stick = PlayerInput.Move(joystick);
            if (PointerHeld() || stick != Vector2.Zero)
            {
                var pivot = objRotate ?? Transform;
                var f = pivot.Forward;
                var r = pivot.Right;
                directionMove = new Vector3(stick.Y * f.X + stick.X * r.X, 0f, stick.Y * f.Z + stick.X * r.Z);
                var look = touchPad?.Delta ?? Vector2.Zero;
                directionCam = new Vector3(look.X, look.Y, 0f);
            }
            else
            {
                directionMove = Vector3.Zero;
                directionCam = Vector3.Zero;
            }
        }

        RotateView(directionCam);
    }

    protected override void FixedUpdate()
    {
        if (gameCtrl?.state == BHAS_State.INGAME)
        {
            Movement(directionMove);
        }
        else if (body is not null)
        {
            // Out of play the baby stands still rather than sliding on with its last step.
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Walks along <paramref name="direction"/> at full speed however far the stick is pushed; no vertical speed.</summary>
    public void Movement(Vector3 direction)
    {
        if (body is null)
        {
            return;
        }

        body.Velocity = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction) * speedMove;
    }

    /// <summary>Turns the view by a look input: dragging right turns right, dragging up looks up.</summary>
    public void RotateView(Vector3 directionView)
    {
        var pitch = Math.Clamp(directionRotation.X - lookSpeed * directionView.Y, -BHAS_Tuning.PitchLimit, BHAS_Tuning.PitchLimit);
        var yaw = directionRotation.Y + lookSpeed * directionView.X;
        directionRotation = new Vector3(pitch, yaw, directionRotation.Z);
        if (objRotate is not null)
        {
            objRotate.Rotation = Mathf.Euler(directionRotation);
        }
    }

    /// <summary>Takes the look pivot's world angles as the view angles (when the hunt starts).</summary>
    public void TakeViewAngles()
    {
        if (objRotate is not null)
        {
            var e = objRotate.EulerAngles;
            directionRotation = new Vector3(Mathf.DeltaAngle(0f, e.X), e.Y, Mathf.DeltaAngle(0f, e.Z));
        }
    }

    private static bool PointerHeld() => Input.GetMouseButton(0) || Input.TouchCount > 0;
}
