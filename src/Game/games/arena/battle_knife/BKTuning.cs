using System.Numerics;

namespace BK;

/// <summary>The knife arena's numbers, in one place: reach, rates, speeds, timings and the camera poses.</summary>
public static class BKTuning
{
    public const string KeySkill = "my_skill_bk";
    public const string RetryPlacement = "HideSeekTry";

    /// <summary>The booster wheel's id: its play count is kept as "booster_id6".</summary>
    public const string WheelId = "6";

    public const float RangeAttack = 10f;
    public const float Speed = 5f;
    public const float PlayerAttackRate = 0.8f;
    public const float BotAttackRate = 1.5f;
    public const float FirstMapBotAttackRate = 2.6f;
    public const float KnifeSpeed = 16f;
    public const float BulletSpeed = 30f;
    public const float ProjectileLife = 5f;
    public const float SpinDegreesPerSecond = 500f;

    /// <summary>How long after a throw its wielder's reach kills (seconds), and the reach's sphere.</summary>
    public const float KillWindow = 0.075f;
    public const float KillRadius = 3f;
    public const float KillHeight = 2f;

    /// <summary>The body a knife hits: a vertical capsule of this radius from the feet to <see cref="BodyHeight"/>.</summary>
    public const float BodyRadius = 0.55f;
    public const float BodyHeight = 1.9f;

    public const float StartShieldSeconds = 3f;
    public const float ReviveShieldSeconds = 1.5f;
    public const float ReviveCheckSeconds = 1f;

    public const float BotViewHalfAngle = 35f;
    public const float BotWalkProbe = 3f;

    /// <summary>Seconds into a throw at which the weapon leaves the hand, and the throw's whole length.</summary>
    public const float ThrowRelease = 0.16f;
    public const float ThrowLength = 0.42f;

    public const float LoseDelay = 1f;
    public const float FireworksDelay = 2.5f;
    public const float CompleteDelay = 4f;

    public static readonly Vector3 ResetOffset = new(0f, 7f, -18f);
    public static readonly Vector3 ResetEulers = new(20f, 0f, 0f);
    public static readonly Vector3 WinOffset = new(0f, 7f, -15f);
    public static readonly Vector3 WinEulers = new(20f, 0f, 0f);

    /// <summary>The fight's view from above and behind the player, far enough back that a fighter about a knife's reach to either side is in the picture on a portrait screen.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 25f, -14f);
    public static readonly Vector3 FollowEulers = new(60f, 0f, 0f);
}
