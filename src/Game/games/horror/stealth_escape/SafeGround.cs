using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>
/// The last few places the player stood clear of every trap, newest first. A revive stands the player on the
/// newest one that is still clear, so the trap that killed him cannot kill him again the moment the shield drops.
/// </summary>
public sealed class SafeGround
{
    /// <summary>How far around a spot must be free of traps: a little more than the player's body.</summary>
    public const float Clearance = 0.9f;

    private const float NoteEvery = 0.2f;

    private readonly Vector3[] spots = new Vector3[20];
    private int count;
    private int next;
    private float untilNext;

    /// <summary>Notes <paramref name="position"/> now and then while it is clear of traps.</summary>
    public void Note(Vector3 position, float deltaTime)
    {
        untilNext -= deltaTime;
        if (untilNext > 0f)
        {
            return;
        }

        untilNext = NoteEvery;
        if (IsClear(position))
        {
            Add(position);
        }
    }

    /// <summary>A fresh level: only its start counts.</summary>
    public void Restart(Vector3 start)
    {
        count = 0;
        next = 0;
        untilNext = NoteEvery;
        Add(start);
    }

    /// <summary>The newest noted spot that is clear now, else <paramref name="fallback"/>.</summary>
    public Vector3 Newest(Vector3 fallback)
    {
        for (var i = 1; i <= count; i++)
        {
            var spot = spots[(next - i + spots.Length) % spots.Length];
            if (IsClear(spot))
            {
                return spot;
            }
        }

        return fallback;
    }

    public static bool IsClear(Vector3 position)
    {
        foreach (var collider in Physics.OverlapSphere(position, Clearance, Physics.AllLayers, QueryTriggerInteraction.Collide))
        {
            if (collider.Enabled && collider.SceneObject.ActiveInHierarchy && collider.SceneObject.CompareTag(EscapeTuning.TrapTag))
            {
                return false;
            }
        }

        return true;
    }

    private void Add(Vector3 position)
    {
        spots[next] = position;
        next = (next + 1) % spots.Length;
        count = Math.Min(count + 1, spots.Length);
    }
}
