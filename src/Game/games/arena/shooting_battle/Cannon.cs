using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace SB;

/// <summary>
/// A cannon on its mount: when a volley calls it, it turns to the aim point, its barrel grows out, a red line
/// shows where it will fire, one bullet flies at the arena's centre, and the barrel shrinks away again. Busy from
/// the call until the barrel is gone (1.6 to 3 s), so a volley meanwhile passes it by.
/// </summary>
public sealed class Cannon : Behaviour
{
    public const float GrowSeconds = 0.5f;
    public const float ShrinkSeconds = 0.5f;
    public const float MaxGrowDelay = 1f;
    public const float MinAim = 0.1f;
    public const float MaxAim = 0.5f;
    public const float AfterShot = 0.5f;

    public SceneObject? body;
    public SceneObject? posBullet;
    public Func<Bullet>? bulletPref;
    public float scale = SBTuning.CannonScale;
    public bool isActive;
    public int layerMask;
    public Bullet? bullet;
    public Vector3 posTarget;
    public Vector3 direction;
    public AudioSource? audioSource;

    /// <summary>The line along the shot: faint while the barrel arms, bright red while the bullet waits to fly.</summary>
    public SceneObject? aimLine;

    public static readonly Color ArmingColor = new(1f, 0.3f, 0.2f, 0.22f);
    public static readonly Color AimingColor = new(1f, 0.1f, 0.1f, 0.75f);

    public ShootingBattle? game;

    private Routine? cycle;

    protected override void OnEnable()
    {
        if (body is not null)
        {
            body.Transform.LocalScale = Vector3.Zero;
        }

        aimLine?.SetActive(false);
        isActive = false;
    }

    /// <summary>Grows the barrel (after a random delay up to a second) and fires once.</summary>
    public void OnActive()
    {
        isActive = true;
        if (game?.target is { } target)
        {
            var flat = target.Transform.Position - Transform.Position;
            flat.Y = 0f;
            if (flat.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            }
        }

        body?.SetActive(true);
        ShowAim(ArmingColor);
        if (cycle is not null)
        {
            StopRoutine(cycle);
        }

        cycle = StartRoutine(Grow(GameRandom.Range(0f, MaxGrowDelay)));
    }

    private IEnumerator Grow(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (body is not null)
        {
            var done = false;
            body.Transform.TweenScale(scale, GrowSeconds).OnComplete(() => done = true);
            yield return new WaitUntil(() => done || body.IsDestroyed);
        }

        Load();
        yield return Shoot();
    }

    // The bullet sits hidden in the muzzle, aimed level at the target.
    private void Load()
    {
        var muzzle = posBullet?.Transform;
        bullet = bulletPref?.Invoke();
        if (bullet is null)
        {
            return;
        }

        bullet.game = game;
        bullet.SceneObject.SetActive(false);
        bullet.Transform.SetParent(Transform, false);
        bullet.Transform.LocalPosition = muzzle?.LocalPosition ?? Vector3.Zero;
        bullet.Transform.LocalScale = muzzle?.LocalScale ?? Vector3.One;
        var from = muzzle?.Position ?? Transform.Position;
        posTarget = game?.target is { } target ? target.Transform.Position with { Y = from.Y } : from + Transform.Forward;
        var d = posTarget - from;
        direction = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Transform.Forward;
    }

    /// <summary>The shot: the bullet leaves for the holder, the aim line shows, then sound and flight, then the shrink.</summary>
    public IEnumerator Shoot()
    {
        if (bullet is not null)
        {
            var holder = game?.bulletHolder?.bulletHolder;
            bullet.Transform.SetParent(holder, true);
            bullet.Transform.Rotation = Quaternion.Identity;
            bullet.direction = direction;
            bullet.AimMesh(direction);
        }

        ShowAim(AimingColor);
        yield return new WaitForSeconds(GameRandom.Range(MinAim, MaxAim));
        aimLine?.SetActive(false);
        audioSource?.Play();
        bullet?.SceneObject.SetActive(true);
        yield return new WaitForSeconds(AfterShot);
        InActive();
    }

    private void ShowAim(Color color)
    {
        if (aimLine is null)
        {
            return;
        }

        aimLine.SetActive(true);
        if (aimLine.GetComponent<MeshRenderer>() is { } line)
        {
            line.Material.Color = color;
        }
    }

    /// <summary>The barrel shrinks to nothing; the cannon is free again once it has.</summary>
    public void InActive()
    {
        if (body is null)
        {
            isActive = false;
            return;
        }

        body.Transform.TweenScale(0f, ShrinkSeconds).OnComplete(() =>
        {
            isActive = false;
            body.SetActive(false);
        });
    }
}
