using System.Numerics;

namespace D;

/// <summary>The hotel's fixed numbers and the tuning chosen for the desktop build, kept in one place.</summary>
public static class DTuning
{
    /// <summary>How much larger than the engine's humanoid the hotel's people are, so its distances read as rooms.</summary>
    public const float CharacterScale = 1.8f;

    public const float PlayerSpeed = 10f;
    public const float BoostSpeed = 15f;
    public const float HiddenSpeed = 2f;

    /// <summary>The height of the player's object (the middle of its capsule) while it walks.</summary>
    public const float PosY = 2.5f;

    public static readonly Vector3 PlayerStart = new(0f, 2f, -9f);
    public static readonly Vector3 BossStart = new(0f, 0f, 9f);

    /// <summary>Where carrying bots head: the green area sits over it on every map.</summary>
    public static readonly Vector3 DeliveryPoint = new(5f, 0f, 5f);

    public const int BotSpeed = 10;
    public const int BotHiddenSpeed = 2;
    public const float BotWaypointReach = 5f;
    public const float BotHideRange = 10f;

    public const float BossWalkSpeed = 7f;
    public const float BossChaseSpeed = 15f;
    public const float BossWaypointReach = 2f;
    public const float BossKillPlayer = 5f;
    public const float BossKillBot = 3f;
    public const float BossChaseSeconds = 10f;
    public const float BossDetectRadius = 8f;

    public const float CountdownSeconds = 10f;
    public const float BeyondListSeconds = 300f;
    public const int BeyondListBots = 10;
    public const int BeyondListMinBoxes = 9;
    public const int BeyondListMaxBoxes = 18;
    public const float AddTimeSeconds = 30f;
    public const float EndReportDelay = 2f;
    public const float SecondChanceDrainPerSecond = 0.2f;

    /// <summary>The in-play offer's interval when the remote value is missing or not positive.</summary>
    public const int DefaultTimeShowAds = 60;

    /// <summary>Camera rig: pivot height and the camera's wanted distance behind it (negative).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 2.5f, -10f);
    public const float LookSpeed = 0.3f;

    /// <summary>Minimap camera: its height above the player and its follow rate.</summary>
    public static readonly Vector3 MiniMapOffset = new(0f, 60f, 0f);
    public const float MiniMapSpeed = 8f;

    /// <summary>The hint marker's height above its box and its follow rate.</summary>
    public static readonly Vector3 MarkerOffset = new(0f, 3f, 0f);
    public const float MarkerSpeed = 10f;

    /// <summary>A proximity light is on while the player is nearer than this.</summary>
    public const float LightReach = 14f;

    public const float DoorAngle = 95f;
}
