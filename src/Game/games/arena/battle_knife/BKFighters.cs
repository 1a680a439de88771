/*
 * Assembles fighters and weapons from primitive shapes. Player and Bot each create their object
 * and pass it through Body, which fills in what the two share: looks, attack rate, weapon
 * factories, sounds, shield and bursts. Knife and Bullet are handed over as factories and not
 * called while a fighter is built; BKCharacter.Equip calls the current one whenever it needs a new
 * weapon for an empty hand. A fighter leaves here without a skin, because BKCharacter.Initialize
 * picks a look and builds the humanoid, and with it the hand that Equip needs.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>Builds the player, the bots and their weapons from shapes: bodies come with their shield bubble and effects.</summary>
public static class BKFighters
{
    private static readonly Color PlayerShield = new(0.35f, 0.85f, 1f, 0.32f);
    private static readonly Color BotShield = new(1f, 0.85f, 0.3f, 0.28f);
    private static readonly Color Marker = Color.FromBytes(255, 215, 40);

    public static BKPlayer Player(Transform parent)
    {
        var obj = new SceneObject("Player");
        obj.Transform.SetParent(parent, false);
        var player = obj.AddComponent<BKPlayer>();
        Body(player, BKSkins.PlayerLooks(), PlayerShield, BKTuning.PlayerAttackRate);

        // A gold ring under the feet and a gold pointer above the head: the player reads at once among the bots.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.03f, 1.8f), Marker, unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        var pin = SceneObject.CreateShape(PrimitiveType.Cone, "YouMarker", obj.Transform, new Vector3(0f, 2.9f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Marker, unlit: true);
        // Turned half over about X so the cone's tip points down at the player.
        pin.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        // Bobs without end between heights 2.9 and 3.2, half a second each way.
        pin.Transform.TweenLocalMove(new Vector3(0f, 3.2f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);

        // One empty parent holds shaft and head, so a single SetActive shows or hides both, and
        // the arrow turns with the player.
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(obj.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        // Centred at 1.55 and 0.7 long, the shaft covers 1.2 to 1.9 along forward, clear of the
        // body.
        SceneObject.CreateShape(PrimitiveType.Cube, "Shaft", arrow.Transform, new Vector3(0f, 0f, 1.55f), new Vector3(0.22f, 0.04f, 0.7f), Color.FromBytes(255, 70, 70), unlit: true).GetComponent<MeshRenderer>()!.CastShadow = false;
        var head = SceneObject.CreateShape(PrimitiveType.Cone, "Head", arrow.Transform, new Vector3(0f, 0f, 2.1f), new Vector3(0.6f, 0.5f, 0.08f), Color.FromBytes(255, 70, 70), unlit: true);
        // A quarter turn about X lays the cone's axis along forward; its local Z scale of 0.08
        // then becomes the height, which keeps the head as flat as the shaft.
        head.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        head.GetComponent<MeshRenderer>()!.CastShadow = false;
        arrow.SetActive(false);
        player.arrow = arrow;
        return player;
    }

    /// <summary>
    /// The bot comes back without a parent, so the caller places it in the scene. Until Initialize
    /// runs, its ColliderEnabled is false and knives should not count it as hittable.
    /// </summary>
    public static BKOtherCharacter Bot()
    {
        var obj = new SceneObject("Bot");
        var bot = obj.AddComponent<BKOtherCharacter>();
        Body(bot, BKSkins.BotLooks(), BotShield, BKTuning.BotAttackRate);
        return bot;
    }

    private static void Body(BKCharacter character, HumanoidLook[] looks, Color shieldColor, float attackRate)
    {
        var t = character.Transform;
        character.characters = looks;
        character.attackRate = attackRate;
        // These are the methods themselves, not finished weapons. Initialize makes the knife
        // current, and the gun skill switches to the bullet.
        character.projectilePrefab = Knife;
        character.bulletPrefab = Bullet;
        // PlaySound finds a clip here by its exact name and plays nothing when no name matches.
        character.soundFX = BKSounds.SoundFx;
        character.audioSource = character.SceneObject.AddComponent<AudioSource>();
        character.audioSource.PlayOnAwake = false;

        var shield = SceneObject.CreateShape(PrimitiveType.Sphere, "Shield", t, new Vector3(0f, 1f, 0f), new Vector3(2.4f), shieldColor);
        shield.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Glows at 40% of its own colour: the player's 0.35, 0.85, 1 gives 0.14, 0.34, 0.4.
        shield.GetComponent<MeshRenderer>()!.Material.Emission = new Color(shieldColor.R * 0.4f, shieldColor.G * 0.4f, shieldColor.B * 0.4f);
        // Pulses between scale 2.4 and 2.55 for as long as the fighter exists; raising or breaking
        // the shield only toggles the object.
        shield.Transform.TweenScale(2.55f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        shield.SetActive(false);
        character.shield = shield;
        character.deadFX = Bursts.Create("DeadFX", t, new Vector3(0f, 1f, 0f), Color.FromBytes(255, 80, 80), 30, 6f, 0.35f, 0.8f);
        // The shield colours are mostly transparent, so alpha is set to 1 to keep the break burst
        // visible.
        character.explosion = Bursts.Create("ShieldBreak", t, new Vector3(0f, 1f, 0f), shieldColor with { A = 1f }, 24, 7f, 0.3f, 0.6f);
    }

    /// <summary>A knife: a bright blade along its forward axis and a red grip.</summary>
    public static BKProjectile Knife()
    {
        var obj = new SceneObject("Knife");
        // The shapes sit under their own child, so scaling them leaves the projectile's root,
        // which carries the trail, at scale 1.
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(obj.Transform, false);
        var blade = SceneObject.CreateShape(PrimitiveType.Cube, "Blade", mesh.Transform, new Vector3(0f, 0f, 0.25f), new Vector3(0.1f, 0.04f, 0.55f), Color.FromBytes(230, 235, 245));
        blade.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(70, 70, 80);
        SceneObject.CreateShape(PrimitiveType.Cube, "Guard", mesh.Transform, new Vector3(0f, 0f, -0.04f), new Vector3(0.24f, 0.06f, 0.05f), Color.FromBytes(60, 60, 70));
        SceneObject.CreateShape(PrimitiveType.Cube, "Grip", mesh.Transform, new Vector3(0f, 0f, -0.2f), new Vector3(0.08f, 0.08f, 0.28f), Color.FromBytes(200, 40, 50));
        // Enlarges blade, guard and grip together; the 0.55 blade ends up 0.99 long.
        mesh.Transform.LocalScale = new Vector3(1.8f);
        var knife = obj.AddComponent<BKProjectile>();
        knife.meshObj = mesh;
        knife.trail = Trail(obj, new Color(1f, 1f, 1f, 0.9f));
        knife.speed = BKTuning.KnifeSpeed;
        knife.positionEquip = new Vector3(0f, -0.08f, 0.05f);
        knife.rotationEquip = new Vector3(-60f, 0f, 0f);
        return knife;
    }

    /// <summary>
    /// Adds a streak that narrows to nothing and fades out over a quarter of a second. Emission
    /// starts off, so a newly equipped weapon draws none until it is switched on.
    /// </summary>
    private static TrailRenderer Trail(SceneObject obj, Color color)
    {
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        trail.Emitting = false;
        return trail;
    }

    /// <summary>A bullet: a glowing slug, hidden while in the hand.</summary>
    public static BKProjectile Bullet()
    {
        var obj = new SceneObject("Bullet");
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(obj.Transform, false);
        var slug = SceneObject.CreateShape(PrimitiveType.Capsule, "Slug", mesh.Transform, Vector3.Zero, new Vector3(0.22f, 0.5f, 0.22f), Color.FromBytes(255, 220, 60), unlit: true);
        // Lays the capsule's long Y axis along forward, the direction of flight.
        slug.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var bullet = obj.AddComponent<BKProjectile>();
        bullet.meshObj = mesh;
        bullet.trail = Trail(obj, new Color(1f, 0.85f, 0.3f, 0.9f));
        bullet.isBullet = true;
        bullet.speed = BKTuning.BulletSpeed;
        return bullet;
    }
}
