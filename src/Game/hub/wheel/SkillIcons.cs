using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The icons a won piece can carry, each under an id that stays the same from run to run (unlike an object
/// reference). The drawn icons come registered under <see cref="IdOf(IconKind)"/>; a mini-game registers its
/// own pictures under fixed ids of its choosing, from <see cref="FirstCustomId"/> on. Id 0 is no icon.
/// </summary>
public static class SkillIcons
{
    /// <summary>The first id free for a mini-game's own icons.</summary>
    public const int FirstCustomId = 1000;

    private static readonly Dictionary<int, Sprite> ById = [];
    private static readonly Dictionary<Sprite, int> BySprite = new(ReferenceEqualityComparer.Instance);

    public static int IdOf(IconKind kind) => 1 + (int)kind;

    /// <summary>The drawn icon, registered under its stable id.</summary>
    public static Sprite Icon(IconKind kind)
    {
        var sprite = ProceduralSprites.Icon(kind);
        Register(IdOf(kind), sprite);
        return sprite;
    }

    public static void Register(int id, Sprite sprite)
    {
        lock (ById)
        {
            if (ById.TryGetValue(id, out var old) && !ReferenceEquals(old, sprite))
            {
                BySprite.Remove(old);
            }

            ById[id] = sprite;
            BySprite[sprite] = id;
        }
    }

    /// <summary>The stable id of an icon; 0 for none or for a picture nobody registered.</summary>
    public static int IdOf(Sprite? sprite)
    {
        if (sprite is null)
        {
            return 0;
        }

        lock (ById)
        {
            if (BySprite.TryGetValue(sprite, out var id))
            {
                return id;
            }
        }

        Log.Warning($"Wheel icon '{sprite.Name}' has no stable id; stored without it.");
        return 0;
    }

    /// <summary>The icon of a stable id; the drawn icons are found even before anyone asked for them in this run.</summary>
    public static Sprite? Get(int id)
    {
        lock (ById)
        {
            if (ById.TryGetValue(id, out var sprite))
            {
                return sprite;
            }
        }

        var kind = id - 1;
        if (Enum.IsDefined(typeof(IconKind), kind))
        {
            return Icon((IconKind)kind);
        }

        if (id != 0)
        {
            Log.Warning($"Wheel icon id {id} is unknown; the piece shows no icon.");
        }

        return null;
    }
}
