namespace BHAS;

/// <summary>The numbers the game is tuned by, in one place.</summary>
public static class BHAS_Tuning
{
    /// <summary>The stored flag that the first-run tutorial has been shown.</summary>
    public const string TutorialKey = "BHAS_isShowTutorial";

    public const float VolumeMusicBg = 0.7f;

    /// <summary>Walking speed of the baby, units a second: well above the adults' 3 to 3.5, so it can catch up.</summary>
    public const float BabySpeed = 5.5f;

    /// <summary>Degrees of turn per screen pixel dragged on the look pad.</summary>
    public const float LookSpeed = 0.45f;

    /// <summary>Height of the baby's eyes above the floor.</summary>
    public const float EyeHeight = 0.55f;

    public const float MaxDistanceScare = 3f;
    public const float MaxDistanceView = 6f;

    public const float AdultMinSpeed = 3f;
    public const float AdultMaxSpeed = 3.5f;

    /// <summary>An adult counts as at its waypoint this close to it.</summary>
    public const float WaypointReach = 0.5f;

    /// <summary>Half the angle in front of an adult within which it sees the baby (and in which a waypoint lies "towards" it).</summary>
    public const float ViewHalfAngle = 60f;

    public const float PitchLimit = 75f;

    /// <summary>Seconds a felled adult lies before it is removed.</summary>
    public const float FelledLifetime = 5f;

    /// <summary>When the strike's hand reaches out, and for how long it can hit (seconds into the strike).</summary>
    public const float StrikeLength = 0.5f;

    public const float KillSoundDelay = 0.3f;

    /// <summary>Impulse that throws a ragdoll away from the baby.</summary>
    public const float RagdollImpulse = 7f;
}
