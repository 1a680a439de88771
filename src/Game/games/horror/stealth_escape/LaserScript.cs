using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>
/// A ranged guard's beam: armed with a target, it fires once on the next frame, drawing the line from the gun to
/// the target and killing the player, shield or not. Unbound or unarmed, it does nothing.
/// </summary>
public sealed class LaserScript : Behaviour
{
    public const float StartHeight = 4f;
    public const float EndHeight = 3.5f;
    public const float ShowSeconds = 0.25f;

    public Transform? startPoint;
    public Transform? endPoint;
    public LineRenderer? laserLine;
    public bool isGun;
    public Enemy? enemy;
    public ParticleSystem? light;

    /// <summary>Shots fired (for tests).</summary>
    public int Shots { get; private set; }

    public void Initialize(Enemy owner)
    {
        enemy = owner;
        isGun = false;
    }

    /// <summary>Aims the beam at <paramref name="target"/> and arms one shot.</summary>
    public void SetInfo(Transform target)
    {
        if (enemy is null)
        {
            Log.Warning($"{SceneObject.Name}: a laser aimed before it was bound to its guard; it stays cold.");
            return;
        }

        isGun = true;
        if (endPoint is not null)
        {
            endPoint.Position = target.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (!isGun)
        {
            return;
        }

        isGun = false;
        Shots++;
        light?.Play();
        if (laserLine is not null && startPoint is not null && endPoint is not null)
        {
            laserLine.PositionCount = 2;
            laserLine.SetPosition(0, startPoint.Position with { Y = StartHeight });
            laserLine.SetPosition(1, endPoint.Position with { Y = EndHeight });
            laserLine.Enabled = true;
            CancelInvoke(nameof(HideBeam));
            Invoke(nameof(HideBeam), ShowSeconds);
        }

        if (enemy is { IsDestroyed: false, target: { } player })
        {
            player.Death(false);
        }
    }

    public void HideBeam()
    {
        if (laserLine is not null)
        {
            laserLine.Enabled = false;
        }
    }
}
