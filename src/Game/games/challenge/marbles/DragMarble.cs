using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>
/// One marble: while in hand it waits for the swipe (press, drag upward, release), then flies under gravity and
/// settles two seconds after it first touches something; the controller then checks the pit. A marble that never
/// touches anything (off the field, or through it) settles by the kill height or the settle timeout, so a throw
/// always ends.
/// </summary>
public sealed class DragMarble : Behaviour
{
    public const float SettleDelay = 2f;
    public const float UnfreezeDelay = 0.1f;

    public Vector2 m_StartPos;
    public Rigidbody? m_rigidbody;
    public bool m_IsStopMove;
    public bool m_IsThrow;

    /// <summary>Set by the controller: the game it belongs to, asked whether this marble is the one in hand.</summary>
    public ThrowMarblesController? controller;

    private bool pressing;
    private bool settled;
    private float thrownAt;

    /// <summary>True between a press that began in the world and its release.</summary>
    public bool Pressing => pressing;

    /// <summary>Where the swipe's finger is now, while pressing.</summary>
    public Vector2 DragPosition { get; set; }

    private bool scripted;

    public bool Settled => settled;

    protected override void Awake()
    {
        m_rigidbody ??= GetComponent<Rigidbody>();
        if (m_rigidbody is not null)
        {
            m_rigidbody.UseGravity = false;
        }
    }

    protected override void OnEnable()
    {
        if (m_rigidbody is { IsKinematic: true } && !m_IsThrow)
        {
            Invoke(nameof(KillRigidBody), UnfreezeDelay);
        }
    }

    /// <summary>Back to floating in place: not hit, not thrown, no gravity, kinematic for a moment.</summary>
    public void ResetData()
    {
        CancelInvoke();
        m_IsStopMove = false;
        m_IsThrow = false;
        pressing = false;
        scripted = false;
        settled = false;
        if (m_rigidbody is not null)
        {
            m_rigidbody.UseGravity = false;
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Velocity = Vector3.Zero;
            m_rigidbody.AngularVelocity = Vector3.Zero;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            Invoke(nameof(KillRigidBody), UnfreezeDelay);
        }
    }

    public void KillRigidBody()
    {
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            if (!m_IsThrow)
            {
                m_rigidbody.Velocity = Vector3.Zero;
            }
        }
    }

    protected override void Update()
    {
        if (m_IsThrow || controller is null || !controller.IsInHand(this))
        {
            return;
        }

        if (scripted)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0) && PressedInWorld())
        {
            Press(Input.MousePosition);
        }

        if (pressing)
        {
            DragPosition = Input.MousePosition;
        }

        if (pressing && Input.GetMouseButtonUp(0))
        {
            Release(Input.MousePosition);
        }
    }

    /// <summary>A press begins the swipe: the pit's aim marker shows.</summary>
    public void Press(Vector2 position)
    {
        pressing = true;
        BallPit.Instance?.ShowAim(true);
        m_StartPos = position;
        DragPosition = position;
    }

    /// <summary>A swipe driven by code rather than the pointer (the showcase's autopilot).</summary>
    public void PressScripted(Vector2 position)
    {
        scripted = true;
        Press(position);
    }

    /// <summary>The release of a swipe that began at <see cref="m_StartPos"/>: a flick throws, anything else is ignored.</summary>
    public void Release(Vector2 releasePosition)
    {
        pressing = false;
        scripted = false;
        var d = FlickRule.Direction(m_StartPos, releasePosition);
        Log.Info((-d.Y).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        if (!FlickRule.IsValid(d))
        {
            Log.Info("Flick Foward");
            controller?.OnWrongFlick();
            return;
        }

        var rotation = controller?.ThrowRotation ?? Quaternion.Identity;
        Throw(FlickRule.Velocity(rotation, d, (m_StartPos - releasePosition).Length()));
    }

    /// <summary>A routine that shows the wrong-flick hint and hides it a second later.</summary>
    public IEnumerator FlickFoward()
    {
        var ui = controller?.uIThrowMarblesController;
        ui?.wrongFlick?.SetActive(true);
        yield return new WaitForSeconds(UIThrowMarblesController.WrongFlickSeconds);
        ui?.HideWrongFlick();
    }

    public void Throw(Vector3 velocity)
    {
        m_IsThrow = true;
        thrownAt = Time.GameTime;
        BallPit.Instance?.ShowAim(false);
        if (m_rigidbody is not null)
        {
            CancelInvoke(nameof(KillRigidBody));
            m_rigidbody.IsKinematic = false;
            m_rigidbody.UseGravity = true;
            m_rigidbody.Velocity = velocity;
        }

        controller?.OnThrown(this);
    }

    protected override void FixedUpdate()
    {
        if (!m_IsThrow || settled)
        {
            return;
        }

        // A marble that left the field or never lands settles now rather than stalling the game.
        if (Transform.Position.Y < MarblesTuning.KillHeight || Time.GameTime - thrownAt > MarblesTuning.SettleTimeout)
        {
            CancelInvoke(nameof(Settle));
            m_IsStopMove = true;
            Settle();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only a thrown marble counts its first contact; one still in hand has thrown nothing.
        if (!m_IsThrow || m_IsStopMove)
        {
            return;
        }

        m_IsStopMove = true;
        Invoke(nameof(Settle), SettleDelay);
    }

    public void Settle()
    {
        if (settled)
        {
            return;
        }

        settled = true;
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = true;
        }

        controller?.CheckCountMarble();
        Invoke(nameof(KillRigidBody), UnfreezeDelay);
    }

    private static bool PressedInWorld()
    {
        var hit = EngineRuntime.Current.Ui.Raycast(Input.MousePosition);
        return hit is null;
    }
}
