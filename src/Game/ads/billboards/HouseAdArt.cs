using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>
/// The maker's own creatives, drawn in code: a poster of one of the hub's games (its colour, its icon, a rating and a
/// "PLAY NOW" button) for the standard boards, and a short looping clip of the same poster for the video boards.
/// Pictures are drawn once per game and size and shared.
/// </summary>
public static class HouseAdArt
{
    /// <summary>The standard 6 x 5 poster in pixels.</summary>
    public const int PosterWidth = 384;
    public const int PosterHeight = 320;

    /// <summary>The 4 x 3 video clip in pixels, and its frame count.</summary>
    public const int ClipWidth = 320;
    public const int ClipHeight = 240;
    public const int ClipFrames = 8;

    /// <summary>The game the bundled creative promotes when nothing else is asked (tug of war).</summary>
    public const int DefaultGame = 2;

    /// <summary>The tall full-screen poster in pixels.</summary>
    public const int TallWidth = 480;
    public const int TallHeight = 800;

    private static readonly Dictionary<(int Game, bool Clip), Texture[]> Cache = [];
    private static readonly Dictionary<int, Texture> TallCache = [];
    private static SimHouseCards? cards;

    /// <summary>The card (title, colour, icon) of a promoted game, from the catalogue.</summary>
    public static SimHouseCard CardFor(int gameId)
    {
        cards ??= SimHouseCards.Load();
        return cards.For(gameId);
    }

    /// <summary>The standard poster of a game.</summary>
    public static Texture Poster(int gameId = DefaultGame) => Drawn(gameId, clip: false)[0];

    /// <summary>The frames of the video clip of a game, played in a loop.</summary>
    public static IReadOnlyList<Texture> Clip(int gameId = DefaultGame) => Drawn(gameId, clip: true);

    /// <summary>The tall full-screen poster of a game, as the house open-app ad shows it.</summary>
    public static Texture TallPoster(int gameId = DefaultGame)
    {
        var card = CardFor(gameId);
        lock (Cache)
        {
            if (!TallCache.TryGetValue(card.GameId, out var texture))
            {
                texture = Draw(card, TallWidth, TallHeight, -1f, $"HouseTall_{card.GameId}");
                TallCache[card.GameId] = texture;
            }

            return texture;
        }
    }

    /// <summary>A tall poster for a picture address: the same address always gives the same game's poster.</summary>
    public static Texture TallPosterForAddress(string address) => TallPoster(GameForAddress(address));

    /// <summary>A poster for a picture address: the same address always gives the same game's poster.</summary>
    public static Texture PosterForAddress(string address) => Poster(GameForAddress(address));

    private static int GameForAddress(string address)
    {
        var hash = 17;
        foreach (var c in address)
        {
            hash = unchecked(hash * 31 + c);
        }

        return (int)((uint)hash % 24u);
    }

    private static Texture[] Drawn(int gameId, bool clip)
    {
        var card = CardFor(gameId);
        lock (Cache)
        {
            if (!Cache.TryGetValue((card.GameId, clip), out var textures))
            {
                textures = clip
                    ? Enumerable.Range(0, ClipFrames).Select(i => Draw(card, ClipWidth, ClipHeight, i / (float)ClipFrames, $"HouseClip_{card.GameId}_{i}")).ToArray()
                    : [Draw(card, PosterWidth, PosterHeight, -1f, $"HousePoster_{card.GameId}")];
                Cache[(card.GameId, clip)] = textures;
            }

            return textures;
        }
    }

    // Units: the picture is 1 tall and width / height wide, y from the bottom. A phase of -1 draws a still poster;
    // 0..1 draws one frame of the clip (a shine sweeping, the icon bobbing, the progress bar filling). A tall picture
    // stacks the icon over the rating and the button; a wide one puts them side by side.
    private static Texture Draw(SimHouseCard card, int width, int height, float phase, string name)
    {
        var canvas = new SpriteCanvas(width, height, height, HubWidgets.Ink);
        var w = width / (float)height;
        var tall = w < 1f;
        var whole = VectorShape.RoundedRect(new Vector2(w * 0.5f, 0.5f), new Vector2(w * 0.5f, 0.5f), 0.001f);
        var top = Color.Lerp(card.Color, Color.White, 0.35f);
        var bottom = Color.Lerp(card.Color, Color.Black, 0.35f);
        canvas.Fill(whole, SpriteCanvas.LinearGradient(new Vector2(0f, 1f), Vector2.Zero, top, bottom));

        var video = phase >= 0f;
        var bob = video ? 0.025f * MathF.Sin(phase * MathF.Tau) : 0f;
        var iconCentre = tall ? new Vector2(w * 0.5f, 0.64f) : new Vector2(w * 0.3f, 0.56f + bob);
        var iconSize = tall ? w * 0.8f : 0.5f;
        Sunburst(canvas, iconCentre, video ? phase * 30f : 0f);
        canvas.Fill(VectorShape.Circle(iconCentre, iconSize * 0.6f), SpriteCanvas.RadialGradient(iconCentre, iconSize * 0.6f, new Color(1f, 1f, 1f, 0.85f), new Color(1f, 1f, 1f, 0f)));
        PaintIcon(canvas, GameIconArt.SpriteFor(card.IconKey).Texture, iconCentre, iconSize);

        // The rating and the button: on the right of a wide picture, under the icon of a tall one.
        var scale = tall ? 0.72f : 1f;
        var column = tall ? w * 0.5f : w * 0.74f;
        var starsY = tall ? 0.33f : 0.66f;
        var buttonY = tall ? 0.2f : 0.4f;
        for (var i = 0; i < 5; i++)
        {
            var star = new Vector2(column + (i - 2) * 0.085f * scale, starsY);
            canvas.Fill(VectorShape.Star(star, 0.042f * scale, 0.019f * scale).Grow(0.008f * scale), HubWidgets.Ink);
            canvas.Fill(VectorShape.Star(star, 0.042f * scale, 0.019f * scale), HubWidgets.Gold);
        }

        Badge(canvas, tall ? new Vector2(w - 0.1f, 0.78f) : new Vector2(w - 0.14f, 0.86f), scale, card.CallToAction == "INSTALL" ? "FREE" : "NEW");
        var half = new Vector2(0.21f, 0.085f) * scale;
        var button = VectorShape.RoundedRect(new Vector2(column, buttonY), half, half.Y * 0.82f);
        canvas.Fill(button.Grow(0.014f * scale).Translate(new Vector2(0f, -0.015f * scale)), new Color(0f, 0f, 0f, 0.3f), height * 0.02f);
        canvas.Fill(button.Grow(0.012f * scale), HubWidgets.Ink);
        canvas.Fill(button, SpriteCanvas.LinearGradient(new Vector2(0f, buttonY + half.Y), new Vector2(0f, buttonY - half.Y), HubWidgets.GoGreen, HubWidgets.GoGreenDark));
        canvas.Fill(HouseAdLettering.Word("PLAY NOW", new Vector2(column, buttonY), 0.075f * scale, 0.018f * scale), Color.White);

        if (video)
        {
            // A shine band sweeping across, and the clip's progress along the bottom.
            var x = -0.3f + phase * (w + 0.6f);
            canvas.Fill(VectorShape.Polygon(new Vector2(x, 0f), new Vector2(x + 0.12f, 0f), new Vector2(x + 0.32f, 1f), new Vector2(x + 0.2f, 1f)), new Color(1f, 1f, 1f, 0.22f), height * 0.03f);
            canvas.Fill(VectorShape.RoundedRect(new Vector2(w * 0.5f, 0.09f), new Vector2(w * 0.42f, 0.018f), 0.018f), new Color(0f, 0f, 0f, 0.35f));
            var filled = MathF.Max(0.02f, w * 0.84f * (phase + 1f / ClipFrames));
            canvas.Fill(VectorShape.RoundedRect(new Vector2(w * 0.08f + filled * 0.5f, 0.09f), new Vector2(filled * 0.5f, 0.018f), 0.018f), Color.White);
        }
        else
        {
            canvas.Fill(VectorShape.RoundedRect(new Vector2(column, buttonY - 0.2f * scale), new Vector2(0.2f, 0.03f) * scale, 0.03f * scale), new Color(1f, 1f, 1f, 0.35f));
        }

        // A thin light frame inside the edge, as printed posters have.
        canvas.Fill(VectorShape.RoundedRect(new Vector2(w * 0.5f, 0.5f), new Vector2(w * 0.5f - 0.03f, 0.47f), 0.04f).Edge(0.012f), new Color(1f, 1f, 1f, 0.7f));
        return canvas.ToTexture(name);
    }

    private static void Sunburst(SpriteCanvas canvas, Vector2 centre, float turn)
    {
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a0 = (i * 360f / rays + turn) * MathF.PI / 180f;
            var a1 = a0 + MathF.PI / rays;
            var far = 1.6f;
            var ray = VectorShape.Polygon(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * far, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * far);
            canvas.Fill(ray, new Color(1f, 1f, 1f, 0.1f));
        }
    }

    private static void Badge(SpriteCanvas canvas, Vector2 centre, float scale, string word)
    {
        var burst = VectorShape.Star(centre, 0.13f * scale, 0.1f * scale, 14);
        canvas.Fill(burst.Grow(0.01f * scale), HubWidgets.Ink);
        canvas.Fill(burst, SpriteCanvas.LinearGradient(centre + new Vector2(0f, 0.13f * scale), centre - new Vector2(0f, 0.13f * scale), Color.FromBytes(255, 120, 90), Color.FromBytes(220, 40, 60)));
        canvas.Fill(HouseAdLettering.Word(word, centre, 0.06f * scale, 0.015f * scale), Color.White);
    }

    // Paints a picture into a square of side `size` centred on `centre`, sampling its pixels (top row first).
    private static void PaintIcon(SpriteCanvas canvas, Texture icon, Vector2 centre, float size)
    {
        if (icon.Pixels.Length == 0)
        {
            return;
        }

        var min = centre - new Vector2(size * 0.5f);
        var area = VectorShape.RoundedRect(centre, new Vector2(size * 0.5f), 0.001f);
        canvas.Fill(area, p =>
        {
            var u = (p.X - min.X) / size;
            var v = 1f - (p.Y - min.Y) / size;
            var x = Math.Clamp((int)(u * icon.Width), 0, icon.Width - 1);
            var y = Math.Clamp((int)(v * icon.Height), 0, icon.Height - 1);
            var c = icon.GetPixel(x, y);
            return new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        });
    }
}
