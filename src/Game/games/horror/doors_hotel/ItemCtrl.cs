using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>A wardrobe: standing in its trigger hides the player; its two leaves swing open and shut.</summary>
public sealed class ItemCtrl : Behaviour
{
    public Transform? posHide;
    public Transform? door1;
    public Transform? door2;
    public bool isDoor = true;

    /// <summary>Swings both leaves open; with <paramref name="isClose"/> they shut again once open.</summary>
    public void open(bool isClose)
    {
        if (!isDoor || door1 is null || door2 is null)
        {
            return;
        }

        door1.TweenLocalRotate(new Vector3(0f, -90f, 0f), 0.25f).SetEase(Ease.Linear);
        door2.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (isClose)
            {
                close();
            }
        });
    }

    public void close()
    {
        if (!isDoor || door1 is null || door2 is null)
        {
            return;
        }

        door1.TweenLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear);
        door2.TweenLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear);
    }
}
