using System.Numerics;
using MiniHub.Engine;

namespace TW;

/// <summary>One rope piece: back at its own pose and kinematic whenever the board comes back.</summary>
public sealed class Rope : Behaviour
{
    public Vector3 m_InitPos;
    public Quaternion startRot;
    public Rigidbody? m_Rigid;

    protected override void Awake()
    {
        m_InitPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
        m_Rigid ??= SceneObject.GetComponent<Rigidbody>();
    }

    protected override void OnEnable() => Restore();

    public void Restore()
    {
        if (m_Rigid is not null)
        {
            m_Rigid.IsKinematic = true;
            m_Rigid.Velocity = Vector3.Zero;
        }

        Transform.LocalPosition = m_InitPos;
        Transform.LocalRotation = startRot;
    }

    /// <summary>The rope is cut: the piece falls.</summary>
    public void Fall()
    {
        if (m_Rigid is not null)
        {
            m_Rigid.IsKinematic = false;
            m_Rigid.WakeUp();
        }
    }
}
