using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// One trigger of a swinging hotel door: an entry trigger swings the leaf open when a walker comes in; the exit
/// trigger swings it shut when the walker leaves, and the entry triggers wake again once it has closed.
/// </summary>
public sealed class D_OpenThedoor : Behaviour
{
    public Transform? door;
    public Collider[] colliders = [];
    public float Angles = DTuning.DoorAngle;
    public bool isExit;
    public bool isOpen;
    public bool isClose;
    public D_Player? player;

    public void Initialize(D_Player? p)
    {
        player = p;
        foreach (var c in colliders)
        {
            if (c.SceneObject.GetComponent<D_OpenThedoor>() is { } part && part != this)
            {
                part.player = p;
            }
        }
    }

    public static bool IsWalker(Collider other) => other.SceneObject.Tag is "Player" or "Enemy" or "Bot";

    protected override void OnTriggerEnter(Collider other)
    {
        if (isExit || door is null || !IsWalker(other))
        {
            return;
        }

        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        door.TweenLocalRotate(new Vector3(0f, Angles, 0f), 0.3f).SetEase(Ease.Linear);
        isOpen = true;
        isClose = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isExit || door is null || !IsWalker(other))
        {
            return;
        }

        isOpen = false;
        isClose = true;
        door.TweenLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.Linear).OnComplete(() =>
        {
            isClose = false;
            foreach (var c in colliders)
            {
                if (!c.IsDestroyed)
                {
                    c.Enabled = true;
                }
            }
        });
    }
}
