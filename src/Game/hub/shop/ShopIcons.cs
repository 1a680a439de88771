/*
 * Draws the shop's item pictures on request and keeps each finished sprite in one dictionary keyed
 * by its resource path. Load looks there first; on a miss it hands a new pen to Draw, which reads
 * the kind and number from the path and passes the catalogue entry to the painter for outfits,
 * hair or hats. Each painter lays down the whole silhouette first, then the coloured parts from
 * back to front, then small details and shine, so the order of pen calls decides what covers what.
 * Item buttons use Load for the picture and NameOf for the caption, and both have a fallback for
 * an item that is not in the catalogue.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub.Icons;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub;

/// <summary>
/// The item pictures of the skin shop under their resource paths ("Shop/Outfit/Icon/" + index, "Shop/Hair/Icon/"
/// and "Shop/Hat/Icon/" alike), drawn in code from the catalogue once and shared: a shirt over trousers, a face
/// with its hair, a hat. A path that names no item gets the question-mark picture.
/// </summary>
public static class ShopIcons
{
    /// <summary>
    /// Width of the pen each picture is drawn with; the painters below give their shapes as
    /// fractions of the picture, not in these units.
    /// </summary>
    public const int TextureSize = 192;

    /// <summary>
    /// Touched only inside the lock in Load. Entries are not removed, so a path keeps the same
    /// sprite once it has been drawn.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Color Skin = Rgb(250, 205, 170);

    /// <summary>
    /// Returns the shared sprite for the path, so a change made to it would show wherever that item
    /// is pictured.
    /// </summary>
    public static Sprite Load(string path)
    {
        // Held through the drawing as well as the lookup, so two callers asking for the same new
        // path cannot both draw it; the second waits and gets the first one's sprite.
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var cached))
            {
                return cached;
            }

            var pen = new IconPen(TextureSize);
            if (!Draw(path, pen))
            {
                // The question-mark picture is stored under the bad path like any other, so the
                // warning appears once per path and not at each request.
                Log.Warning($"ShopIcons: no item picture at '{path}'.");
                CommonIcons.Unknown(pen);
            }

            var sprite = Sprite.Create(pen.ToTexture("ShopIcon"));
            Cache[path] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// The cast to uint checks both ends of the range at once: -1 becomes 4294967295, which is
    /// above any array length, so a negative id falls through to "?" just as one past the end does.
    /// </summary>
    public static string NameOf(SkinKind kind, int id) => kind switch
    {
        SkinKind.Outfit when (uint)id < (uint)SkinCatalog.Outfits.Length => SkinCatalog.Outfits[id].Name,
        SkinKind.Hair when (uint)id < (uint)SkinCatalog.Hairs.Length => SkinCatalog.Hairs[id].Name,
        SkinKind.Hat when (uint)id < (uint)SkinCatalog.Hats.Length => SkinCatalog.Hats[id].Name,
        _ => "?",
    };

    /// <summary>
    /// Tries the three prefixes in turn and returns false, with nothing drawn, when none fits or
    /// the number is past the end of its catalogue array. Only the upper bound is tested, because
    /// Index cannot return a negative number.
    /// </summary>
    private static bool Draw(string path, IconPen pen)
    {
        if (Index(path, ShopClothes.IconPrefix) is { } outfit && outfit < SkinCatalog.Outfits.Length)
        {
            Outfit(pen, SkinCatalog.Outfits[outfit]);
            return true;
        }

        if (Index(path, ShopHair.IconPrefix) is { } hair && hair < SkinCatalog.Hairs.Length)
        {
            Hair(pen, SkinCatalog.Hairs[hair]);
            return true;
        }

        if (Index(path, ShopHat.IconPrefix) is { } hat && hat < SkinCatalog.Hats.Length)
        {
            Hat(pen, SkinCatalog.Hats[hat]);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Gives the number after the prefix, or null. NumberStyles.None admits digits only, so
    /// "Shop/Hat/Icon/3" gives 3, while "-1", " 3", an empty rest or a number too large for int
    /// gives null.
    /// </summary>
    private static int? Index(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(path.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i)
            ? i
            : null;

    /// <summary>
    /// Heights grow upwards: the shoes sit at 0.08 and the collar at 0.88. The trousers reach up to
    /// 0.46 and the shirt hem down to 0.44, so they overlap and leave no gap at the waist.
    /// </summary>
    private static void Outfit(IconPen pen, OutfitLook o)
    {
        var shirt = Polygon(V(0.3f, 0.86f), V(0.7f, 0.86f), V(0.92f, 0.7f), V(0.82f, 0.58f), V(0.7f, 0.64f), V(0.7f, 0.44f), V(0.3f, 0.44f), V(0.3f, 0.64f), V(0.18f, 0.58f), V(0.08f, 0.7f)).Grow(0.02f);
        var legs = Polygon(V(0.31f, 0.46f), V(0.69f, 0.46f), V(0.72f, 0.1f), V(0.53f, 0.1f), V(0.5f, 0.3f), V(0.47f, 0.1f), V(0.28f, 0.1f)).Grow(0.015f);
        var shoes = RoundedRect(V(0.36f, 0.08f), V(0.1f, 0.04f), 0.03f).Union(RoundedRect(V(0.64f, 0.08f), V(0.1f, 0.04f), 0.03f));
        // The backing takes the union of all three shapes, so the figure gets one common outline
        // instead of one around each garment.
        pen.Sticker(shirt.Union(legs, shoes));
        pen.Part(legs, o.Pants);
        pen.Part(shoes, o.Shoes);
        pen.Part(shirt, o.Shirt);
        // The neckline is the shirt's own colour moved 30% towards black, so it follows whatever
        // shirt the outfit has.
        pen.Flat(Arc(V(0.5f, 0.88f), 0.09f, 200f, 140f, 0.03f), Color.Lerp(o.Shirt, Color.Black, 0.3f));
        var detail = o.DetailColor ?? Color.White;
        // Drawn after the shirt so the detail lies on top of it. The shirt body runs from 0.3 to
        // 0.7, which is why stripe and belt are centred on 0.5 with a half-width of 0.2. A detail
        // without a case here leaves the shirt plain.
        switch (o.Detail)
        {
            case OutfitDetail.Stripe:
                pen.Flat(RoundedRect(V(0.5f, 0.62f), V(0.2f, 0.035f), 0.01f), detail);
                break;
            case OutfitDetail.Belt:
                pen.Flat(RoundedRect(V(0.5f, 0.455f), V(0.2f, 0.03f), 0.01f), detail);
                pen.Flat(RoundedRect(V(0.5f, 0.455f), V(0.04f, 0.035f), 0.01f), Rgb(255, 220, 90));
                break;
            case OutfitDetail.Tie:
                pen.Flat(Polygon(V(0.44f, 0.84f), V(0.56f, 0.84f), V(0.56f, 0.46f), V(0.44f, 0.46f)), Color.White);
                pen.Flat(Polygon(V(0.47f, 0.82f), V(0.53f, 0.82f), V(0.55f, 0.56f), V(0.5f, 0.5f), V(0.45f, 0.56f)), detail);
                break;
            case OutfitDetail.Star:
                pen.Flat(Star(V(0.5f, 0.63f), 0.1f, 0.045f), detail);
                break;
        }

        pen.Shine(Line(V(0.22f, 0.7f), V(0.3f, 0.76f), 0.025f), 0.4f);
    }

    /// <summary>
    /// Styles other than None and Long share one short-haired picture and differ only by colour.
    /// </summary>
    private static void Hair(IconPen pen, HairLook h)
    {
        var face = Circle(V(0.5f, 0.45f), 0.27f);
        // Cutting the lower ellipse out of the upper one leaves a cap of hair: at the centre it
        // runs from 0.61 to 0.82, which keeps the eyes at 0.43 clear.
        var top = Ellipse(V(0.5f, 0.6f), V(0.3f, 0.22f)).Subtract(Ellipse(V(0.5f, 0.45f), V(0.24f, 0.16f)));
        var drapes = RoundedRect(V(0.24f, 0.38f), V(0.07f, 0.22f), 0.06f).Union(RoundedRect(V(0.76f, 0.38f), V(0.07f, 0.22f), 0.06f));
        var outline = h.Style switch
        {
            HairStyle.None => face,
            HairStyle.Long => face.Union(top, drapes),
            _ => face.Union(top),
        };
        pen.Sticker(outline);
        // The side locks go down before the face, which then covers their inner edges (the left
        // lock ends at 0.31, the face starts at 0.23), so the hair seems to hang behind the head.
        if (h.Style == HairStyle.Long)
        {
            pen.Part(drapes, h.Colour);
        }

        pen.Part(face, Skin);
        pen.Flat(Circle(V(0.41f, 0.43f), 0.03f), Ink);
        pen.Flat(Circle(V(0.59f, 0.43f), 0.03f), Ink);
        pen.Flat(Arc(V(0.5f, 0.36f), 0.07f, 200f, 140f, 0.025f), Rgb(170, 60, 70));
        // A bald head gets a highlight on the scalp and stops here, before the hair is painted.
        if (h.Style == HairStyle.None)
        {
            pen.Shine(Ellipse(V(0.42f, 0.64f), V(0.08f, 0.04f)), 0.6f);
            return;
        }

        pen.Part(top, h.Colour);
        pen.Shine(Arc(V(0.5f, 0.6f), 0.22f, 120f, 40f, 0.03f), 0.45f);
    }

    /// <summary>
    /// Main and trim colours come from the catalogue entry; a few accents, such as the crown's side
    /// gems, have fixed colours. A style without a case would leave the pen blank, yet Draw would
    /// still report success, so a new style needs its own case.
    /// </summary>
    private static void Hat(IconPen pen, HatLook hat)
    {
        var main = hat.Main;
        var trim = hat.Trim;
        switch (hat.Style)
        {
            case HatStyle.None:
                {
                    var ring = Circle(V(0.5f, 0.5f), 0.3f);
                    pen.Sticker(ring);
                    pen.Part(ring, Rgb(240, 240, 250));
                    pen.Flat(Line(V(0.32f, 0.32f), V(0.68f, 0.68f), 0.06f), Rgb(230, 80, 90));
                    break;
                }

            case HatStyle.Cap:
                {
                    // The ellipse spans 0.19 to 0.71 in height and the rectangle starts at 0.42,
                    // so the intersection keeps the upper part with a flat lower edge. The beanie
                    // and the helmet are cut the same way.
                    var dome = Ellipse(V(0.45f, 0.45f), V(0.3f, 0.26f)).Intersect(RoundedRect(V(0.45f, 0.62f), V(0.4f, 0.2f), 0.01f));
                    var visor = Ellipse(V(0.72f, 0.44f), V(0.22f, 0.06f));
                    pen.Sticker(dome.Union(visor));
                    pen.Part(visor, Color.Lerp(main, Color.Black, 0.15f));
                    pen.Part(dome, main);
                    pen.Flat(Circle(V(0.45f, 0.72f), 0.035f), trim);
                    break;
                }

            case HatStyle.TopHat:
                {
                    var brim = Ellipse(V(0.5f, 0.24f), V(0.36f, 0.07f));
                    var tube = RoundedRect(V(0.5f, 0.52f), V(0.2f, 0.28f), 0.03f);
                    pen.Sticker(brim.Union(tube));
                    pen.Part(brim, main);
                    pen.Part(tube, main);
                    pen.Flat(RoundedRect(V(0.5f, 0.33f), V(0.2f, 0.05f), 0.01f), trim);
                    pen.Shine(Line(V(0.37f, 0.45f), V(0.37f, 0.72f), 0.025f), 0.35f);
                    break;
                }

            case HatStyle.Crown:
                {
                    var crown = Polygon(V(0.2f, 0.28f), V(0.8f, 0.28f), V(0.84f, 0.72f), V(0.67f, 0.52f), V(0.5f, 0.78f), V(0.33f, 0.52f), V(0.16f, 0.72f));
                    pen.Sticker(crown);
                    pen.Part(crown, main);
                    pen.Flat(Circle(V(0.5f, 0.4f), 0.06f), trim);
                    pen.Flat(Circle(V(0.3f, 0.38f), 0.04f), Rgb(70, 140, 255));
                    pen.Flat(Circle(V(0.7f, 0.38f), 0.04f), Rgb(70, 200, 120));
                    pen.Shine(Line(V(0.25f, 0.34f), V(0.75f, 0.34f), 0.02f), 0.35f);
                    break;
                }

            case HatStyle.Party:
                {
                    var cone = Polygon(V(0.28f, 0.18f), V(0.72f, 0.18f), V(0.5f, 0.8f));
                    var pom = Circle(V(0.5f, 0.82f), 0.07f);
                    pen.Sticker(cone.Union(pom));
                    pen.Part(cone, main);
                    // The bar is far wider than the cone (0.1 to 0.9), so intersecting it with the
                    // cone trims its ends to the slanted sides.
                    pen.Flat(cone.Intersect(RoundedRect(V(0.5f, 0.4f), V(0.4f, 0.04f), 0.01f)), trim);
                    pen.Flat(cone.Intersect(RoundedRect(V(0.5f, 0.58f), V(0.4f, 0.035f), 0.01f)), trim);
                    pen.Part(pom, trim);
                    break;
                }

            case HatStyle.Cowboy:
                {
                    var brim = Ellipse(V(0.5f, 0.3f), V(0.42f, 0.09f)).Union(Circle(V(0.12f, 0.36f), 0.05f), Circle(V(0.88f, 0.36f), 0.05f));
                    var crown = RoundedRect(V(0.5f, 0.47f), V(0.19f, 0.17f), 0.08f);
                    pen.Sticker(brim.Union(crown));
                    // Crown before brim, the reverse of the top hat: the brim's front edge, up to
                    // 0.39, overlaps the crown, which starts at 0.30. The band comes after both.
                    pen.Part(crown, main);
                    pen.Part(brim, main);
                    pen.Flat(RoundedRect(V(0.5f, 0.37f), V(0.19f, 0.035f), 0.01f), trim);
                    break;
                }

            case HatStyle.Beanie:
                {
                    var dome = Ellipse(V(0.5f, 0.4f), V(0.3f, 0.3f)).Intersect(RoundedRect(V(0.5f, 0.6f), V(0.4f, 0.3f), 0.01f));
                    var cuff = RoundedRect(V(0.5f, 0.33f), V(0.32f, 0.06f), 0.04f);
                    var pom = Circle(V(0.5f, 0.74f), 0.08f);
                    pen.Sticker(dome.Union(cuff, pom));
                    pen.Part(dome, main);
                    // Covers the dome's cut edge at 0.3, as the cuff spans 0.27 to 0.39.
                    pen.Part(cuff, trim);
                    pen.Part(pom, trim);
                    break;
                }

            case HatStyle.Chef:
                {
                    var puff = Circle(V(0.35f, 0.6f), 0.16f).Union(Circle(V(0.65f, 0.6f), 0.16f), Circle(V(0.5f, 0.68f), 0.17f));
                    var band = RoundedRect(V(0.5f, 0.34f), V(0.22f, 0.12f), 0.03f);
                    pen.Sticker(puff.Union(band));
                    pen.Part(band, trim);
                    pen.Part(puff, main);
                    break;
                }

            case HatStyle.Viking:
                {
                    var dome = Ellipse(V(0.5f, 0.34f), V(0.28f, 0.28f)).Intersect(RoundedRect(V(0.5f, 0.56f), V(0.4f, 0.24f), 0.01f));
                    var left = Polygon(V(0.26f, 0.42f), V(0.3f, 0.5f), V(0.1f, 0.82f));
                    var right = Polygon(V(0.74f, 0.42f), V(0.7f, 0.5f), V(0.9f, 0.82f));
                    pen.Sticker(dome.Union(left, right));
                    // The horns are painted before the dome so that it hides their roots.
                    pen.Part(left, trim);
                    pen.Part(right, trim);
                    pen.Part(dome, main);
                    pen.Flat(RoundedRect(V(0.5f, 0.35f), V(0.28f, 0.03f), 0.01f), Rgb(200, 160, 60));
                    break;
                }
        }
    }
}
