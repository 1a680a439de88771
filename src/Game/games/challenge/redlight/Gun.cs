using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>One of the doll's guns: a muzzle flash, a shot sound and a tracer that flies to the target.</summary>
public sealed class Gun : Behaviour
{
    public const float BulletFlight = 0.1f;
    public const float BulletLife = 0.12f;

    public AudioSource? source;
    public ParticleSystem? muzzle;
    public List<SceneObject> bullet = [];

    /// <summary>Fires from the first point to the second.</summary>
    public void OnActive(Vector3[] points)
    {
        muzzle?.Play();
        source?.Play();
        if (points.Length < 2)
        {
            return;
        }

        foreach (var b in bullet)
        {
            if (b.ActiveSelf)
            {
                continue;
            }

            b.Transform.Position = points[0];
            b.Transform.Rotation = Mathf.LookRotation(points[1] - points[0]);
            b.SetActive(true);
            b.GetComponent<ParticleSystem>()?.Play();
            b.Transform.TweenMove(points[1], BulletFlight).SetEase(Ease.Linear);
            Tween.Call(BulletLife, () =>
            {
                if (b.Alive())
                {
                    b.SetActive(false);
                }
            }, b);
            return;
        }
    }

    public void OnRotate() => muzzle?.Transform.Parent?.TweenLocalRotate(new Vector3(-55f, 0f, 0f), 0.5f);
}
