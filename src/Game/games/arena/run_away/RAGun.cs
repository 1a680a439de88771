/*
 * Fires a timed burst: Shoot starts a routine, which calls Fire once per shot, and Fire spawns a
 * copy of the projectile and sends it off. Position and direction are read anew for each shot, so
 * a burst follows a gun that moves or turns.
 */
using System.Collections;
using MiniHub.Engine;

namespace RA;

/// <summary>A gun that fires three shots 0.1 s apart from its muzzle, each along the gun's right axis.</summary>
public sealed class RAGun : Behaviour
{
    public const int Shots = 3;
    public const float ShotInterval = 0.1f;

    public Template? projectile;
    public ParticleSystem? fx;

    public void Shoot() => StartRoutine(ShootRoutine());

    private IEnumerator ShootRoutine()
    {
        // The wait comes before every shot but the first, so shots leave at about 0, 0.1 and 0.2
        // s.
        for (var i = 0; i < Shots; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(ShotInterval);
            }

            Fire();
        }
    }

    private void Fire()
    {
        if (projectile is null)
        {
            return;
        }

        var muzzle = fx?.Transform.Position ?? Transform.Position;
        var shot = projectile.Instantiate(muzzle, null);
        fx?.Play();
        if (shot.GetComponent<RAProjectile>() is { } flight)
        {
            flight.Active(Transform.Right);
        }
        else
        {
            // Without an RAProjectile nothing else here would remove the copy, so it gets the same
            // 2 s life.
            SceneObject.Destroy(shot, RAProjectile.Life);
        }
    }
}
