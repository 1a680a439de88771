/*
 * Holds the init-only colours, hair and hat choice that HumanoidRig reads when it builds or
 * recolours a body. Every property starts from a usable value, so a caller sets only what differs;
 * Random leaves shoes and eyes at those defaults. The rig's ApplyLook turns the values into
 * material colours and shows or hides the hair and hat shapes.
 */
namespace MiniHub.Engine;

/// <summary>
/// Random casts a whole number from 0 to 2 to this type, so the values must stay contiguous from 0,
/// and a fourth style is drawn only if that range is widened too.
/// </summary>
public enum HairStyle
{
    None,
    Short,
    Long,
}

/// <summary>How a humanoid looks: its colours, hair and hat.</summary>
public sealed record HumanoidLook
{
    private static readonly Color[] SkinTones =
    [
        new(1f, 0.86f, 0.74f), new(0.96f, 0.76f, 0.6f), new(0.8f, 0.58f, 0.42f), new(0.55f, 0.37f, 0.25f), new(0.38f, 0.25f, 0.17f),
    ];

    private static readonly Color[] Clothes =
    [
        new(0.9f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.95f), new(0.2f, 0.75f, 0.35f), new(1f, 0.8f, 0.15f), new(0.6f, 0.3f, 0.85f),
        new(1f, 0.5f, 0.1f), new(0.1f, 0.75f, 0.8f), new(0.95f, 0.4f, 0.7f), new(0.95f, 0.95f, 0.95f),
    ];

    private static readonly Color[] Trousers =
    [
        new(0.15f, 0.2f, 0.4f), new(0.25f, 0.25f, 0.28f), new(0.45f, 0.32f, 0.2f), new(0.1f, 0.1f, 0.12f), new(0.3f, 0.45f, 0.7f),
    ];

    private static readonly Color[] HairColours =
    [
        new(0.12f, 0.08f, 0.05f), new(0.35f, 0.2f, 0.1f), new(0.85f, 0.65f, 0.3f), new(0.6f, 0.2f, 0.08f), new(0.1f, 0.1f, 0.1f),
    ];

    public static HumanoidLook Default { get; } = new();

    public Color Skin { get; init; } = new(0.96f, 0.78f, 0.64f);

    public Color Shirt { get; init; } = new(0.2f, 0.45f, 0.95f);

    public Color Pants { get; init; } = new(0.15f, 0.2f, 0.4f);

    public Color Shoes { get; init; } = new(0.15f, 0.12f, 0.1f);

    public Color Hair { get; init; } = new(0.3f, 0.18f, 0.08f);

    public Color Eyes { get; init; } = new(0.08f, 0.08f, 0.1f);

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>
    /// A hat hides the main hair shape, but the extra piece of the Long style stays visible with
    /// it.
    /// </summary>
    public bool HasHat { get; init; }

    public Color Hat { get; init; } = new(0.9f, 0.2f, 0.2f);

    /// <summary>A look drawn from pleasant palettes (through the game's random source): crowds and opponents.</summary>
    public static HumanoidLook Random() => new()
    {
        Skin = GameRandom.Pick(SkinTones),
        Shirt = GameRandom.Pick(Clothes),
        Pants = GameRandom.Pick(Trousers),
        Hair = GameRandom.Pick(HairColours),
        HairStyle = (HairStyle)GameRandom.RangeInclusive(0, 2),
        HasHat = GameRandom.Chance(0.25f),
        Hat = GameRandom.Pick(Clothes),
    };
}
