using System.Numerics;

namespace AX;

/// <summary>
/// The house as data: a corridor running north with three rooms on each side, the exit door at its north end and a
/// moonlit yard beyond; the scene points, key positions, hiding spots and the patrol route.
/// </summary>
public static class HouseLayout
{
    public const float WallHeight = 3f;
    public const float DoorHeight = 2.4f;
    public const float DoorWidth = 1.2f;
    public const float WallThickness = 0.2f;

    /// <summary>The body's centre stands this high above the floor.</summary>
    public const float BodyHeight = 0.85f;

    public const float HalfCorridor = 2f;
    public const float HouseHalfWidth = 9f;
    /// <summary>The corridor runs on a few steps behind the start, room for the stop the baby shows up at there.</summary>
    public const float SouthZ = -3f;
    public const float NorthZ = 25f;

    /// <summary>Where the room rows meet along the corridor.</summary>
    public static readonly float[] RoomSplits = [7f, 15f];

    /// <summary>The door centres along the corridor, one per room row.</summary>
    public static readonly float[] DoorwayZ = [3f, 11f, 20f];

    public static readonly Vector3 PlayerPosInit = new(0f, BodyHeight, 1f);
    public static readonly Vector3 PlayerPosStart = new(0f, BodyHeight, 1.5f);
    public static readonly Vector3 EndPos = new(0f, BodyHeight, 27f);

    public static readonly Vector3[] KeyPositions =
    [
        new(-6.3f, 0.95f, 4.6f),
        new(6.8f, 0.95f, 12.9f),
        new(-7.4f, 0.7f, 22.6f),
    ];

    /// <summary>A room's door: where it hangs, which side the corridor wall is on, and the hints of a locked one.</summary>
    public sealed record DoorSpot(string Name, float Side, float Z, bool Hinged);

    /// <summary>The four doors on the corridor; the north rooms open without a door.</summary>
    public static readonly DoorSpot[] Doors =
    [
        new("DoorWestSouth", -1f, DoorwayZ[0], true),
        new("DoorWestMiddle", -1f, DoorwayZ[1], true),
        new("DoorEastSouth", 1f, DoorwayZ[0], true),
        new("DoorEastMiddle", 1f, DoorwayZ[1], true),
    ];

    public static readonly List<string> ExitHints = ["IT'S LOCKED...", "I NEED THE KEY TO OPEN THIS DOOR!"];

    /// <summary>A wardrobe against a room's outer wall, its doors facing the room.</summary>
    public sealed record WardrobeSpot(string Name, float Side, float Z);

    public static readonly WardrobeSpot[] Wardrobes =
    [
        new("WardrobeWest", -1f, 11f),
        new("WardrobeEast", 1f, 21f),
    ];

    /// <summary>
    /// The patrol route, in order, with each stop's wait. The baby shows up at the stop nearest the player, so the
    /// stops keep off the ways the player walks: one behind the start (a player who waits where the run begins, or
    /// who fetches the first key, has it at the back) and the rest inside the rooms, away from their doors and key
    /// spots, so the baby has walls and a doorway between it and a player in the corridor and the warning has time
    /// to be read and acted on. From the exit door, looking at it, the nearest stop is behind.
    /// </summary>
    public static readonly (Vector3 Position, float Wait)[] Route =
    [
        (new(0f, 0f, -2.4f), 1f),
        (new(-6f, 0f, 12f), 2f),
        (new(-5f, 0f, 17.5f), 2f),
        (new(6f, 0f, 18f), 2f),
        (new(6f, 0f, 8.5f), 1.5f),
        (new(4.5f, 0f, 4.5f), 2f),
    ];

    public static readonly Vector3 EnemyStart = new(0f, 0f, 22f);
}
