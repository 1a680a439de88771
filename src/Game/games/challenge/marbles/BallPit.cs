using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>The pit: its position is its centre, its first child the aim marker shown while the player presses.</summary>
public sealed class BallPit : Behaviour
{
    /// <summary>A marble whose centre lies closer than this (squared) is in.</summary>
    public const float WinDistanceSquared = 0.04f;

    private static readonly InstanceSlot<BallPit> Slot = new();

    public static BallPit? Instance => Slot.Value;

    public bool isCheck;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public Transform? AimMarker => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public void ShowAim(bool visible)
    {
        if (AimMarker is { } marker && marker.SceneObject.ActiveSelf != visible)
        {
            marker.SceneObject.SetActive(visible);
        }
    }

    /// <summary>True when any of the marbles, shown or not, lies within the win radius of the centre.</summary>
    public bool CheckWin(IReadOnlyList<DragMarble> marbles)
    {
        foreach (var marble in marbles)
        {
            if ((marble.Transform.Position - Transform.Position).LengthSquared() < WinDistanceSquared)
            {
                isCheck = true;
                return true;
            }

            isCheck = false;
        }

        return false;
    }
}
