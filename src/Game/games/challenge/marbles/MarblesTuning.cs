using System.Numerics;

namespace ThrowMarbles;

/// <summary>
/// The marbles field as laid out in the editor: where the player, the hand, the pit, the opponent and the camera
/// stand, and how the marbles roll. The pit sits 1.7 units ahead of the hand, where a swipe of some 330
/// pixels brings a marble to rest.
/// </summary>
public static class MarblesTuning
{
    public const int MarbleCount = 5;
    public const int SpareMarbles = 4;

    /// <summary>A marble's size in hand and on the ground.</summary>
    public const float MarbleScale = 0.1f;

    public static readonly Vector3 PlayerPosition = new(-0.6f, 0f, -0.5f);
    public static readonly Vector3 HandSpot = new(0f, 0.85f, -0.2f);

    /// <summary>The pit's centre, at the height of a resting marble's centre.</summary>
    public static readonly Vector3 PitPosition = new(0f, MarbleScale * 0.5f, 1.5f);

    /// <summary>Where the five marbles wait before they are thrown (a row on a little stand beside the player).</summary>
    public static Vector3 MarbleRest(int index) => new(-0.95f + index * 0.11f, 0.62f, -0.35f);

    public static readonly Vector3 OpponentPosition = new(1.3f, 0f, 3.0f);
    // Far enough behind the player that its figure stands small at the left and the pit shows beside it; the
    // camera's pitch (about 24 degrees) sets the throw's elevation, so it stays as the pit's distance was tuned to.
    public static readonly Vector3 CameraStart = new(0f, 3.6f, -6.44f);
    public static readonly Vector3 CameraLookAt = new(0f, 0.1f, 1.4f);
    public static readonly Vector3 CameraEnd = new(-2.6f, 1.9f, -2.2f);

    public const float FieldOfView = 50f;
    public const float EndFieldOfView = 75f;

    public const float MarbleMass = 0.05f;
    public const float MarbleDrag = 1.4f;
    public const float MarbleAngularDrag = 2.5f;
    public const float MarbleFriction = 0.5f;
    public const float MarbleBounce = 0.25f;
    public const float GroundFriction = 0.9f;

    /// <summary>Below this height a marble has left the field: it settles at once.</summary>
    public const float KillHeight = -1.5f;

    /// <summary>A thrown marble that has not settled this long after the throw settles anyway.</summary>
    public const float SettleTimeout = 6f;
}
