using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace FP;

/// <summary>
/// The power bar: an arrow swinging between -76 and 76 degrees, fastest through the 50-damage middle and slowest
/// at the 30-damage ends. Stopping it sets the player's slap damage.
/// </summary>
public sealed class PowerBar : Behaviour
{
    public const float Limit = 76f;

    public Transform? m_Arrow;

    /// <summary>Degrees a second.</summary>
    public float speed;

    public int dame;

    public float currentPoint;

    public bool m_IsStop;

    /// <summary>The swing direction: true while the angle grows.</summary>
    public bool isRight;

    protected override void OnEnable()
    {
        speed = 360f;
        m_IsStop = false;
    }

    protected override void FixedUpdate()
    {
        if (!m_IsStop)
        {
            Swing(Time.FixedDeltaTime);
        }
    }

    /// <summary>One step of the swing; then the zone of the new angle gives the speed and the damage.</summary>
    public void Swing(float step)
    {
        currentPoint += (isRight ? 1f : -1f) * step * speed;
        if (currentPoint >= Limit)
        {
            isRight = false;
        }
        else if (currentPoint <= -Limit)
        {
            isRight = true;
        }

        if (m_Arrow is not null)
        {
            m_Arrow.LocalEulerAngles = new Vector3(0f, 0f, currentPoint);
        }

        GetDameAtack();
    }

    /// <summary>Speed and damage for the current angle, without moving; on a boundary or beyond the ends they stay.</summary>
    public void GetDameAtack()
    {
        if (Zone(currentPoint) is { } zone)
        {
            (speed, dame) = zone;
        }
    }

    /// <summary>The zone of an angle (open intervals): its swing speed and damage; none on a boundary or at and beyond ±76.</summary>
    public static (float Speed, int Damage)? Zone(float angle) => MathF.Abs(angle) switch
    {
        < 19.2f => (412f, 50),
        > 19.2f and < 52.5f => (206f, 40),
        > 52.5f and < Limit => (135f, 30),
        _ => null,
    };

    /// <summary>The player's stop: half a second later the bar hides and hands its damage to the player. A second press changes nothing.</summary>
    public void StopRotate()
    {
        if (m_IsStop)
        {
            return;
        }

        m_IsStop = true;
        StartRoutine(Deliver());
    }

    private IEnumerator Deliver()
    {
        yield return new WaitForSeconds(0.5f);
        var damage = dame;
        SceneObject.SetActive(false);
        PlayerCtrl.instance?.GetDame(damage);
    }
}
