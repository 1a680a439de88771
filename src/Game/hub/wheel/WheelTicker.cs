/*
 * Each frame turns the disc's angle into a slot number and compares it, and the spinning flag,
 * with the last frame's values to decide when to tick, flick the pointer or play the jingle.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Makes a spin feel mechanical: each separator passing the pointer ticks and flicks the pointer aside, and
/// the stop plays the prize jingle.
/// </summary>
public sealed class WheelTicker : Behaviour
{
    private const float FlickDegrees = 18f;
    private const float FlickRecover = 10f;

    public LuckySpin? Wheel { get; set; }

    public Transform? Pointer { get; set; }

    private int lastSlot;
    private float flick;
    private bool wasSpinning;
    private AudioSource? audio;

    protected override void Start() => audio = SceneObject.GetComponent<AudioSource>();

    protected override void Update()
    {
        if (Wheel == null || Wheel.pieceAngle <= 0f)
        {
            return;
        }

        // The half piece puts the slot change on a separator, not a piece's centre: with 45 and
        // 22.5 degrees, 22 gives slot 0 and 23 gives 1. Floor keeps this even below zero, where a
        // plain cast would merge two slots.
        var slot = (int)MathF.Floor((Wheel.DiscAngle + Wheel.halfPieceAngle) / Wheel.pieceAngle);
        if (Wheel.isSpinning && slot != lastSlot)
        {
            audio?.PlayOneShot(WheelSounds.Tick, 0.6f);
            flick = FlickDegrees;
        }

        if (wasSpinning && !Wheel.isSpinning)
        {
            audio?.PlayOneShot(WheelSounds.Prize);
        }

        lastSlot = slot;
        wasSpinning = Wheel.isSpinning;
        // Falls 600 degrees a second, so an 18-degree flick is gone in 0.03 s.
        flick = MathF.Max(0f, flick - FlickRecover * 60f * Time.DeltaTime);
        if (Pointer != null)
        {
            Pointer.LocalRotation = Mathf.Euler(0f, 0f, flick);
        }
    }
}
