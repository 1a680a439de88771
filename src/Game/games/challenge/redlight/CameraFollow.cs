using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>The race camera: the kit's follow camera, reached through <see cref="Instance"/>.</summary>
public sealed class CameraFollow : FollowCamera
{
    private static readonly InstanceSlot<CameraFollow> Slot = new();

    public static CameraFollow? Instance => Slot.Value;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Flies to the player's follow pose (0.9 s, the turn 1 s); <paramref name="complete"/> runs on arrival.</summary>
    public void MoveToPlayer(Action? complete) => MoveToTarget(complete);
}
