using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// A cannon's bullet: hidden until its cannon shows it, then flying straight at its speed for 5 s, hitting every
/// character its path crosses. The path of each frame is tested as a segment, so at 5 units a frame it still
/// cannot slip through anyone.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const string BulletTag = "Bullet";

    public float speed = SBTuning.BulletSpeed;
    public Collider? collider;
    public bool active;
    public Vector3 direction;

    public ShootingBattle? game;

    /// <summary>The characters this bullet has struck, each once.</summary>
    private readonly HashSet<Character> struck = [];

    /// <summary>The slug and its trail, turned along the flight while the bullet itself keeps the world's orientation.</summary>
    public Transform? mesh;

    protected override void Awake() => collider ??= GetComponent<Collider>();

    public void AimMesh(Vector3 flight)
    {
        if (mesh is not null && flight.LengthSquared() > 1e-10f)
        {
            mesh.Rotation = Mathf.LookRotation(Vector3.Normalize(flight), Vector3.UnitY);
        }
    }

    protected override void OnEnable()
    {
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        active = true;
        game?.Bullets.Add(this);
        Destroy(SceneObject, SBTuning.BulletLife);
    }

    protected override void OnDisable() => game?.Bullets.Remove(this);

    protected override void OnDestroy() => game?.Bullets.Remove(this);

    protected override void Update()
    {
        if (!active)
        {
            return;
        }

        var from = Transform.Position;
        var to = from + direction * speed * Time.DeltaTime;
        Transform.Position = to;
        Sweep(from, to);
    }

    /// <summary>Hits every standing character the segment from <paramref name="from"/> to <paramref name="to"/> passes through.</summary>
    public void Sweep(Vector3 from, Vector3 to)
    {
        if (game is null)
        {
            return;
        }

        foreach (var character in game.allCharacter)
        {
            if (character.isDead || character.Sturdy || struck.Contains(character))
            {
                continue;
            }

            if (SweptHit.TouchesUpright(from, to, character.Transform.Position, SBTuning.BodyRadius, SBTuning.BodyHeight))
            {
                struck.Add(character);
                character.OnBulletHit(this);
            }
        }
    }
}
