/*
 * Defines the four skills the booster wheel can give and draws their icons in code. Wheel asks
 * ById for each piece, ById asks Icon for its picture, and Icon paints it on first use, keeps it
 * in a shared cache and registers it with SkillIcons. RegisterIcons runs the same path for all
 * four ids up front, so the icons can be looked up by number before a wheel has been built.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Hub.Icons;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace Bridge;

/// <summary>
/// The booster wheel's skills: 1 shows the safe path, 2 sends the drone down a lane, 3 opens the portal to the end,
/// 4 adds 30 s. Each icon is registered under a fixed id, so a saved skill shows again after a restart.
/// </summary>
public static class BridgeSkills
{
    /// <summary>
    /// The four ids must stay consecutive with Reveal lowest and MoreTime highest: IconOf tests
    /// that range, RegisterIcons loops over it, and Icon derives its registered number from it.
    /// </summary>
    public const int Reveal = 1;
    public const int Drone = 2;
    public const int PortalSkill = 3;
    public const int MoreTime = 4;

    /// <summary>The wheel's id: its play count is kept as "booster_id4".</summary>
    public const string WheelId = "4";

    /// <summary>Where the bridge's icons sit among the wheel icons: 1011 to 1014.</summary>
    public const int FirstIconId = SkillIcons.FirstCustomId + 11;

    /// <summary>
    /// Filled by Icon under its lock, one sprite per skill id, and never emptied here.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Cache = [];

    /// <summary>
    /// Any id other than the first three yields the +30s piece, so an unknown id gives extra time
    /// instead of an error. The last argument is 1 for the other skills and the number of seconds,
    /// 30, for this one.
    /// </summary>
    public static WheelPiece ById(int id) => id switch
    {
        Reveal => new WheelPiece("SEE", Icon(Reveal), Reveal, 1),
        Drone => new WheelPiece("DRONE", Icon(Drone), Drone, 1),
        PortalSkill => new WheelPiece("PORTAL", Icon(PortalSkill), PortalSkill, 1),
        _ => new WheelPiece("+30s", Icon(MoreTime), MoreTime, (int)BridgeTuning.MoreTimeSeconds),
    };

    /// <summary>The wheel in order: each skill twice.</summary>
    public static WheelPiece[] Wheel() =>
    [
        ById(Reveal), ById(Drone), ById(PortalSkill), ById(MoreTime),
        ById(Reveal), ById(Drone), ById(PortalSkill), ById(MoreTime),
    ];

    /// <summary>The icon of a skill id of this wheel; null for any other id.</summary>
    public static Sprite? IconOf(int id) => id is >= Reveal and <= MoreTime ? Icon(id) : null;

    /// <summary>
    /// The returned sprites are ignored; the call matters for its registering.
    /// </summary>
    public static void RegisterIcons()
    {
        for (var id = Reveal; id <= MoreTime; id++)
        {
            Icon(id);
        }
    }

    /// <summary>
    /// Callers should pass 1 to 4. Another id would be painted as the clock and registered outside
    /// the bridge's own numbers; IconOf does that check for ids of unknown source.
    /// </summary>
    public static Sprite Icon(int id)
    {
        // The lock covers lookup, painting and storing, so two threads asking for the same icon
        // cannot both draw it.
        lock (Cache)
        {
            if (!Cache.TryGetValue(id, out var sprite))
            {
                var pen = new IconPen(128);
                Paint(pen, id);
                sprite = Sprite.Create(pen.ToTexture("BridgeSkill" + id));
                sprite.Name = "bridge_skill_" + id;
                Cache[id] = sprite;
            }

            // Runs on cached sprites too, so each call renews the registration. Reveal maps to
            // FirstIconId + 1 - 1 = 1011 and MoreTime to 1011 + 4 - 1 = 1014.
            SkillIcons.Register(FirstIconId + id - Reveal, sprite);
            return sprite;
        }
    }

    /// <summary>
    /// Coordinates are fractions of the icon, with 0.5, 0.5 as its middle. Each case passes its
    /// whole silhouette to Sticker first and then adds the parts, with inner details after the
    /// shapes they lie on.
    /// </summary>
    private static void Paint(IconPen pen, int id)
    {
        switch (id)
        {
            case Reveal:
                {
                    var eye = Ellipse(V(0.5f, 0.5f), V(0.4f, 0.24f));
                    pen.Sticker(eye);
                    pen.Part(eye, Rgb(240, 250, 255));
                    pen.Part(Circle(V(0.5f, 0.5f), 0.15f), Rgb(60, 210, 110));
                    pen.Flat(Circle(V(0.5f, 0.5f), 0.07f), Ink);
                    pen.Shine(Circle(V(0.45f, 0.56f), 0.035f), 0.9f);
                    break;
                }

            case Drone:
                {
                    var body = RoundedRect(V(0.5f, 0.45f), V(0.16f, 0.1f), 0.05f);
                    var arms = Line(V(0.18f, 0.58f), V(0.82f, 0.58f), 0.05f);
                    // The rotors are centred on the ends of the arms, x = 0.18 and 0.82; move both
                    // together.
                    var rotors = Ellipse(V(0.18f, 0.66f), V(0.14f, 0.04f)).Union(Ellipse(V(0.82f, 0.66f), V(0.14f, 0.04f)));
                    pen.Sticker(body.Union(arms, rotors));
                    pen.Part(arms, Rgb(90, 95, 120));
                    pen.Part(rotors, Rgb(200, 210, 230));
                    pen.Part(body, Rgb(250, 120, 60));
                    pen.Flat(Circle(V(0.5f, 0.43f), 0.04f), Rgb(255, 240, 120));
                    break;
                }

            case PortalSkill:
                {
                    var ring = Circle(V(0.5f, 0.5f), 0.38f);
                    pen.Sticker(ring);
                    pen.Part(ring, Rgb(150, 80, 240));
                    pen.Part(Circle(V(0.5f, 0.5f), 0.26f), Rgb(90, 220, 255));
                    pen.Glow(V(0.5f, 0.5f), 0.22f, Rgb(255, 255, 255, 220));
                    break;
                }

            // MoreTime lands here, as does any id without a case of its own.
            default:
                {
                    var face = Circle(V(0.5f, 0.46f), 0.36f);
                    var knob = RoundedRect(V(0.5f, 0.88f), V(0.08f, 0.05f), 0.02f);
                    pen.Sticker(face.Union(knob));
                    pen.Part(knob, Rgb(230, 230, 240));
                    pen.Part(face, Rgb(255, 210, 60));
                    pen.Part(Circle(V(0.5f, 0.46f), 0.27f), Rgb(255, 255, 255));
                    // Both hands start at the face's centre and reach about 0.2 and 0.15, well
                    // within the white dial's radius of 0.27.
                    pen.Line(Line(V(0.5f, 0.46f), V(0.5f, 0.66f), 0.045f).Union(Line(V(0.5f, 0.46f), V(0.64f, 0.4f), 0.045f)));
                    break;
                }
        }
    }
}
