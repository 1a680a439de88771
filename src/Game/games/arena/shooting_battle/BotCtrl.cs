using System.Numerics;
using MiniHub.Engine;

namespace SB;

/// <summary>
/// A bot: every <see cref="refreshTime"/> it looks for the nearest bullet ahead of it within
/// <see cref="radiusCheck"/> and sidesteps across its path (or picks a random heading when none is near), and it
/// turns back when it strays more than 38 units from the centre.
/// </summary>
public sealed class BotCtrl : Character
{
    public Vector3 direction;
    public float refreshTime = SBTuning.BotRefreshTime;
    public float radiusCheck = SBTuning.BotScanRadius;
    public bool check;
    public float refreshTimer;

    protected override void Awake() => GetRagdoll(true, Vector3.Zero);

    public override void DoUpdate()
    {
        if (State != ShootingBattle.GameState.None && !stopDodge)
        {
            HandleDodge();
        }
    }

    /// <summary>One frame of dodging: a new heading when the timer runs out, then a step along it.</summary>
    public void HandleDodge()
    {
        refreshTimer -= Time.DeltaTime;
        if (refreshTimer <= 0f)
        {
            direction = ChooseHeading();
            refreshTimer = refreshTime;
        }

        var position = Transform.Position;
        if (position.Length() > SBTuning.BotRange)
        {
            direction = -position;
        }

        if (direction.Length() >= 0.00001f)
        {
            var unit = Vector3.Normalize(direction);
            Walk(unit * speed * Time.DeltaTime);
            Face(unit);
        }

        SetSpeed(1f);
    }

    /// <summary>A quarter turn across the nearest counted bullet's path, or a random heading when none counts.</summary>
    public Vector3 ChooseHeading()
    {
        var nearest = NearestBullet();
        if (nearest is not null)
        {
            var d = nearest.direction;
            return new Vector3(-d.Z, 0f, d.X);
        }

        return new Vector3(GameRandom.Range(-1f, 1f), 0f, GameRandom.Range(-1f, 1f));
    }

    /// <summary>
    /// The nearest bullet in the scan radius that is not behind the bot along the bullet's forward axis (the world's
    /// +z, since fired bullets keep the world's orientation); ties keep the order of the list.
    /// </summary>
    public Bullet? NearestBullet()
    {
        if (game is null)
        {
            return null;
        }

        var position = Transform.Position;
        Bullet? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bullet in game.Bullets)
        {
            var toBullet = bullet.Transform.Position - position;
            var distance = toBullet.Length();
            if (distance > radiusCheck || Vector3.Dot(bullet.Transform.Forward, toBullet) < 0f)
            {
                continue;
            }

            if (distance < bestDistance)
            {
                best = bullet;
                bestDistance = distance;
            }
        }

        return best;
    }

    public override void OnBulletHit(Bullet bullet)
    {
        if (State == ShootingBattle.GameState.None)
        {
            return;
        }

        Fall(bullet);
        game?.OnBotDie();
    }
}
