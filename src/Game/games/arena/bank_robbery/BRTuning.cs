using System.Numerics;

namespace BR;

/// <summary>The robbery's editor values in one place: the match, the robbers, the bag, the tables, the traffic and the camera.</summary>
public static class BRTuning
{
    public const int TimeGame = 60;
    public const int TimeStart = 3;

    public const float PlayerSpeed = 6f;
    public const float EnemySpeed = 4.6f;
    public const float BagCapacity = 500f;

    /// <summary>The AI robbers' smaller bags: a trip of theirs banks about what a new player's first trip does.</summary>
    public const float EnemyBagCapacity = 300f;

    public const float TableRefill = 4f;
    public static readonly int[] PileValues = [100, 200, 300];

    public const float CarSpeed = 12f;
    public const float SpawnTime = 1.5f;

    /// <summary>Half the width of the strip an AI robber's traffic watch sees, and how far ahead of him it sits.</summary>
    public const float WatchDistance = 7f;
    public const float WatchAhead = 2.6f;
    public const float TimeCheckNoob = 2f;

    /// <summary>The box the player's robber stays in.</summary>
    public const float BoundX = 10f;
    public const float BoundZ = 19f;

    /// <summary>How close a robber comes to a point to have arrived.</summary>
    public const float Arrive = 0.2f;

    /// <summary>Reach of the triggers: a table's, a truck's, and a robber's body against a car.</summary>
    public const float TableReach = 1.3f;
    public const float TruckReach = 1.6f;
    public const float BodyRadius = 0.4f;

    public const float DownSeconds = 2.5f;
    public const float SafeSeconds = 4f;

    public static readonly Vector3 CameraOffset = new(0f, 15f, -15f);
    public static readonly Vector3 CameraEulers = new(50f, 0f, 0f);
    public static readonly Vector3 EndOffset = new(0f, 5f, -10f);
    public static readonly Vector3 EndEulers = new(15f, 0f, 0f);
    public const float CameraSmooth = 0.5f;

    /// <summary>How long a "+N" or "-N" on the gauge stays.</summary>
    public const float StatusSeconds = 1.2f;

    /// <summary>The fewest car models a car must carry: a reused car draws one of the first five.</summary>
    public const int CarModels = 5;
}
