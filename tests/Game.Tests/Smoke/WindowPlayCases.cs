namespace MiniHub.Game.Tests.Smoke;

/// <summary>
/// One case a game: how it is opened, and the player's first moves as its start screen teaches them, each checked
/// against what the game shows or reports. Places are shares of the window's width and height from the top left
/// (a landscape game turns the window), at the layout of a 540 x 960 window.
/// </summary>
public sealed record WindowPlayCase(string Name, string[] Args, Action<WindowPlay> Play)
{
    public override string ToString() => Name;
}

/// <summary>The table of window plays: every game of the catalogue, the timed run, and the three table games to a win and a loss.</summary>
public static class WindowPlayCases
{
    /// <summary>Where the kit's start panel puts its PLAY button.</summary>
    public const float PlayX = 0.5f;
    public const float PlayY = 0.758f;

    private static readonly PictureRegion Centre = new("the middle of the screen", 0.1f, 0.2f, 0.9f, 0.85f);
    private static readonly PictureRegion World = new("the world under the top bar", 0f, 0.2f, 1f, 0.9f);

    public static readonly IReadOnlyList<WindowPlayCase> All =
    [
        // The longest plays (the table games to a win and a loss) come first, so the plays' slots end together.
        Game(7, "memory card, to a win", Play, MemoryCardWin),
        Game(7, "memory card, to a loss", Play, MemoryCardLoss),
        Game(5, "memory light, to a win", Play, MemoryLightWin),
        Game(5, "memory light, to a loss", Play, MemoryLightLoss),
        Game(11, "swap bowls, to a win", Play, p => SwapBowls(p, win: true)),
        Game(11, "swap bowls, to a loss", Play, p => SwapBowls(p, win: false)),
        Game(0, "stealth escape", p => TapToStart(p, 0.5f, 0.78f), p => HoldKey(p, "w")),
        Game(1, "red-light race", Play, p => HoldKey(p, "space")),
        Game(2, "tug of war", Play, p => Reacts(p, () => p.Click(p.At(0.5f, 0.6f)), World, 0.02f)),
        Game(3, "marbles", Play, MarblesFlick),
        Game(4, "glass bridge", Play, GlassBridge),
        // The start shield lasts three seconds, so the first move follows the tap at once.
        Game(6, "battle knife", p => TapToStart(p, 0.5f, 0.55f, stillGoneMs: 500), p => Reacts(p, () => p.Drag(p.At(0.5f, 0.7f), p.At(0.5f, 0.5f), 1.5), World)),
        Game(8, "monster chase", p => TapToStart(p, 0.5f, 0.8f), p => HoldKey(p, "w")),
        Game(9, "hand game", Play, HandGame),
        Game(10, "lane runner", p => TapToStart(p, 0.5f, 0.6f), p => Reacts(p, () => p.Key("a"), World)),
        Game(13, "road run", p => Reacts(p, () => p.Hold(p.At(0.5f, 0.6f), 2.5), World, 0.1f), _ => { }),
        Game(14, "candy cutting", Play, Candy),
        Game(15, "flip paper", p => Reacts(p, () => p.Click(p.At(0.5f, 0.6f)), World), _ => { }),
        Game(16, "bank robbery", _ => { }, p => HoldKey(p, "w", 3)),
        Game(17, "shooting battle", Play, p => HoldKey(p, "w")),
        Game(18, "horror house", _ => { }, p => HoldKey(p, "w", 3)),
        Game(19, "baby hide-and-seek", p => TapToStart(p, 0.5f, 0.72f), BabyTutorialThenCrawl),
        Game(20, "tile-fall round", p => ClickToStart(p, 0.5f, 0.78f), p => HoldKey(p, "w")),
        Game(21, "portal game", Play, p => Reacts(p, () => p.Click(p.At(0.5f, 0.85f)), World, 0.02f)),
        Game(22, "doors hotel", p => ClickToStart(p, 0.5f, 0.66f), p => HoldKey(p, "w", 3)),
        Game(23, "bridge builder", _ => { }, BridgeBuilderName),
        new("timed run", ["--scene", "Showcase.TimedRun"], p =>
        {
            // A key takes the run over from the showcase's autopilot, so the player's own PLAY starts it.
            p.WaitForEvent("_play");
            p.Key("shift");
            Play(p);
            HoldKey(p, "space", 2.5);
        }),
    ];

    /// <summary>The names of the cases, for the theory's table.</summary>
    public static TheoryData<string> Names => [.. All.Select(c => c.Name)];

    private static WindowPlayCase Game(int id, string name, Action<WindowPlay> start, Action<WindowPlay> then) =>
        new($"{id} {name}", ["--game", id.ToString(System.Globalization.CultureInfo.InvariantCulture)], p =>
        {
            // Opened as from its tile: the hub's cover lifts off the game once it is loaded.
            p.WaitForLog(MiniHub.Game.Hub.Transition.LiftedLine);
            Ready(p);
            start(p);
            then(p);
        });

    /// <summary>The game has loaded (its play event is written) and its screen has settled.</summary>
    private static void Ready(WindowPlay p)
    {
        p.WaitForEvent("_play");
        p.WaitForStill(Centre, share: 0.03f);
    }

    private static readonly PictureRegion PlayButton = new("the PLAY button", PlayX - 0.12f, PlayY - 0.02f, PlayX + 0.12f, PlayY + 0.02f);

    // The button is a red gradient; nothing else the games show there is.
    private static bool ShowsPlay(ScreenPicture picture)
    {
        var (r, g, b) = picture.Mean(PlayButton);
        return r > 170f && g < 130f && b < 140f;
    }

    /// <summary>The start panel's PLAY: once the button shows, clicked until it goes.</summary>
    private static void Play(WindowPlay p)
    {
        p.WaitUntil(() => ShowsPlay(p.Picture()), "the PLAY button");
        var (x, y) = p.At(PlayX, PlayY);
        p.WaitUntil(
            () =>
            {
                p.Click(x, y);
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(4))
                {
                    if (!ShowsPlay(p.Picture()))
                    {
                        return true;
                    }

                    Thread.Sleep(150);
                }

                return false;
            },
            "the PLAY button taking the click");
    }

    /// <summary>
    /// The start tap of a game whose prompt reads "TAP TO START" (or "TAP TO PLAY") in yellow: once the prompt shows,
    /// clicked until it goes (a picture that changes for another reason does not count).
    /// </summary>
    private static void TapToStart(WindowPlay p, float x, float y, int stillGoneMs = 3000)
    {
        // The prompt as last seen before a tap; a window turned since (a landscape game) is looked at afresh.
        (ScreenPicture Picture, PictureRegion Band, float Shown)? seen = null;
        bool Gone(ScreenPicture now) =>
            seen is { } s && now.Width == s.Picture.Width && now.Height == s.Picture.Height && now.Share(s.Band, IsPromptYellow) < s.Shown * 0.3f;

        p.WaitUntil(
            () =>
            {
                var now = p.Picture();
                if (Gone(now))
                {
                    return true;
                }

                // The prompt stands still where it shows (a yellow mark that rides on the world does not count).
                if (PromptBand(now) is not { } band)
                {
                    return false;
                }

                Thread.Sleep(500);
                var again = p.Picture();
                if (PromptBand(again) != band || again.Width != now.Width)
                {
                    return false;
                }

                seen = (again, band, again.Share(band, IsPromptYellow));
                var (px, py) = (x * again.Width, y * again.Height);
                p.Click((int)px, (int)py);

                // Gone, and still gone a few seconds later: a cover passing over the screen (which takes the click
                // too) does not count.
                return WithinSeconds(4, () => Gone(p.Picture()) && Sleep(stillGoneMs) && Gone(p.Picture()));
            },
            "the yellow start prompt shown, then gone after the tap");
    }

    /// <summary>Once <paramref name="shows"/> holds, clicked at the place until it no longer does.</summary>
    private static void ClickUntilGone(WindowPlay p, float x, float y, Func<ScreenPicture, bool> shows, string what)
    {
        p.WaitUntil(() => shows(p.Picture()), what + " shown");
        p.WaitUntil(
            () =>
            {
                var (px, py) = p.At(x, y);
                p.Click(px, py);
                return WithinSeconds(4, () => !shows(p.Picture()));
            },
            what + " gone after a click");
    }

    // ---- Baby hide-and-seek: the first play's two-page tutorial (NEXT, then a tap anywhere), then the baby crawls ----
    private static void BabyTutorialThenCrawl(WindowPlay p)
    {
        var next = new PictureRegion("the tutorial's NEXT", 0.42f, 0.67f, 0.58f, 0.71f);
        var card = new PictureRegion("the tutorial's card", 0.25f, 0.33f, 0.75f, 0.4f);
        ClickUntilGone(p, 0.5f, 0.69f, picture => picture.Mean(next) is { R: > 200f, G: < 160f, B: > 100f }, "the tutorial's NEXT");
        ClickUntilGone(p, 0.5f, 0.5f, picture => picture.Mean(card) is { R: > 235f, G: > 225f, B: > 230f }, "the tutorial's second page");
        HoldKey(p, "w", 3);
    }

    /// <summary>A start control drawn otherwise (a button): clicked until the middle of the screen changes.</summary>
    private static void ClickToStart(WindowPlay p, float x, float y)
    {
        var (px, py) = p.At(x, y);
        p.ClickUntilChange(px, py, Centre, share: 0.08f);
    }

    // The prompt's words are in a warm yellow no game's world is drawn in at that size.
    private static bool IsPromptYellow((byte R, byte G, byte B) c) => c.R > 225 && c.G > 185 && c.G < 245 && c.B < 140;

    // The band under the top bar holding the most prompt yellow in a line of words (spread over a quarter of the
    // width at least: a yellow badge or star on a cover is not a prompt), or null when no band holds one.
    private static PictureRegion? PromptBand(ScreenPicture picture)
    {
        PictureRegion? best = null;
        var most = 0.05f;
        for (var top = 0.25f; top < 0.9f; top += 0.02f)
        {
            var band = new PictureRegion("the start prompt's line", 0.05f, top, 0.95f, top + 0.06f);
            var share = picture.Share(band, IsPromptYellow);
            if (share > most && YellowSpread(picture, band) >= 0.25f)
            {
                (best, most) = (band, share);
            }
        }

        return best;
    }

    // How far across the window (a share of its width) the band's yellow columns reach, from the first to the last.
    private static float YellowSpread(ScreenPicture picture, PictureRegion band)
    {
        var (x0, y0, x1, y1) = band.Pixels(picture.Width, picture.Height);
        int? first = null;
        var last = 0;
        for (var x = x0; x < x1; x += 2)
        {
            var inked = 0;
            for (var y = y0; y < y1 && inked < 2; y += 2)
            {
                if (IsPromptYellow(picture.GetPixel(x, y)))
                {
                    inked++;
                }
            }

            if (inked >= 2)
            {
                first ??= x;
                last = x;
            }
        }

        return first is null ? 0f : (last - first.Value) / (float)picture.Width;
    }

    /// <summary>A key held: the player moves, and the picture with him.</summary>
    private static void HoldKey(WindowPlay p, string key, double seconds = 2) => Reacts(p, () => p.Key(key, seconds), World);

    /// <summary>The action changes the region's picture (from the picture just before it).</summary>
    private static void Reacts(WindowPlay p, Action action, PictureRegion region, float share = 0.05f)
    {
        var before = p.Picture();
        action();
        p.WaitForChange(before, region, share, TimeSpan.FromSeconds(60));
    }

    private static void Click(this WindowPlay p, (int X, int Y) at) => p.Click(at.X, at.Y);

    private static void Hold(this WindowPlay p, (int X, int Y) at, double seconds) => p.Hold(at.X, at.Y, seconds);

    private static void Drag(this WindowPlay p, (int X, int Y) from, (int X, int Y) to, double seconds) => p.Drag(from.X, from.Y, to.X, to.Y, seconds);

    // ---- The bridge builder: the start screen asks for the player's name; OK saves it and the run begins ----
    private static readonly PictureRegion NameField = new("the name field", 0.15f, 0.38f, 0.85f, 0.45f);

    private static void BridgeBuilderName(WindowPlay p)
    {
        var (x, y) = p.At(0.5f, 0.415f);
        p.Click(x, y);
        Reacts(p, () => p.Type("Tester"), NameField, 0.02f);

        // OK, clicked until the game saves the name (a click the loaded window misses is made again).
        var (okX, okY) = p.At(0.5f, 0.552f);
        p.WaitUntil(
            () =>
            {
                p.Click(okX, okY);
                return WithinSeconds(6, () => p.SavedHolds("\\\"namePl\\\":\\\"Tester\\\""));
            },
            "the name saved after OK");

        // The dialog is gone: the run's intro plays where it stood.
        p.WaitUntil(() => !ShowsNameDialog(p.Picture()), "the name dialog closing");
    }

    // The dialog's panel is dark blue and its field white.
    private static bool ShowsNameDialog(ScreenPicture picture)
    {
        var (r, g, b) = picture.Mean(NameField);
        return r > 220f && g > 220f && b > 220f;
    }

    // ---- Marbles: after PLAY, a flick up the screen throws the marble; 330 pixels on a fresh pit lands in the ring ----
    private static void MarblesFlick(WindowPlay p)
    {
        var (fromX, fromY) = p.At(0.5f, 0.69f);
        var (toX, toY) = p.At(0.5f, 0.69f - (330f / 960f));
        p.WaitUntil(
            () =>
            {
                var before = FlickReleases(p);
                p.Drag(fromX, fromY, toX, toY, 0.8);
                return WithinSeconds(8, () => FlickReleases(p) > before);
            },
            "the flick's release taken");
        Assert.True(p.CountLog("Flick Foward") == 0, "A straight flick up the screen was taken as a wrong one:\n" + p.Output);
        p.WaitForEvent("_win");
    }

    // The release logs the flick's upward share, a number alone on its line (1 for straight up).
    private static int FlickReleases(WindowPlay p) =>
        p.Output.Split('\n').Count(l => float.TryParse(l.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));

    private static bool Sleep(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        return true;
    }

    /// <summary>Whether the condition comes to hold within the given seconds (polled).</summary>
    private static bool WithinSeconds(double seconds, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(150);
        }

        return condition();
    }

    // ---- The glass bridge: a click on a pane is taken (the game logs the pane it hit), the player jumps or falls ----
    private static void GlassBridge(WindowPlay p)
    {
        var before = CountLine(p, "Glass");
        var tries = 0;
        p.WaitUntil(
            () =>
            {
                // Down the left lane from the far rows to the near ones, until a click lands on a pane.
                var (x, y) = p.At(0.3f, 0.3f + (0.05f * (tries++ % 7)));
                p.Click(x, y);
                Thread.Sleep(600);
                return CountLine(p, "Glass") > before;
            },
            "a click on a pane of the bridge");
    }

    // ---- Candy cutting: a click on a tin picks it ----
    private static void Candy(WindowPlay p)
    {
        // Clicked from the start of the camera's sweep on: the first click once tins can be picked is the one taken.
        var (x, y) = p.At(0.25f, 0.33f);
        p.WaitUntil(
            () =>
            {
                p.Click(x, y);
                Thread.Sleep(400);
                return p.Output.Contains("Hit: ", StringComparison.Ordinal);
            },
            "the click on the first tin");
    }

    // ---- The hand game: STOP (Space) until the duel ends ----
    private static void HandGame(WindowPlay p) =>
        p.WaitUntil(
            () =>
            {
                p.Key("space");
                Thread.Sleep(700);
                return p.Events.Any(e => e.EndsWith("_win", StringComparison.Ordinal) || e.EndsWith("_lose", StringComparison.Ordinal));
            },
            "the duel's end after the needle was stopped",
            TimeSpan.FromSeconds(100));

    // ---- Memory card: the cards' kinds and places read from the game's log once the board turns face down ----
    private const string BoardLine = "Memory card: find the pairs; the cards (kind@place) lie at ";

    private static List<((float X, float Y) A, (float X, float Y) B)> ReadPairs(WindowPlay p)
    {
        p.WaitForLog(BoardLine);
        var line = p.LastLog(BoardLine)!;
        var cards = line[(line.IndexOf(BoardLine, StringComparison.Ordinal) + BoardLine.Length)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(card =>
            {
                var kindAndPlace = card.Split('@');
                var place = kindAndPlace[1].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                return (Kind: kindAndPlace[0], Place: (place[0], place[1]));
            })
            .ToList();
        Assert.True(cards.Count >= 2 && cards.Count % 2 == 0, "The log names no board to play: " + line);

        // Any two cards of a kind make a pair.
        return [.. cards.GroupBy(c => c.Kind).SelectMany(kind => kind.Chunk(2).Select(pair => (pair[0].Place, pair[1].Place)))];
    }

    // Beside its sign, the back of a card is blue and its face white.
    private static bool ShowsFace(ScreenPicture picture, (float X, float Y) place)
    {
        var beside = new PictureRegion("beside a card's sign", place.X - 0.075f, place.Y - 0.01f, place.X - 0.055f, place.Y + 0.01f);
        var (r, g, b) = picture.Mean(beside);
        return r > 170f && g > 170f && b > 170f;
    }

    private const string MatchLine = "Memory card: a pair matched; ";

    // A card clicked until it shows its face (a click the loaded window misses is made again; an open card ignores
    // a second one), while the board is in play.
    private static void OpenCard(WindowPlay p, (float X, float Y) place)
    {
        var (x, y) = p.At(place.X, place.Y);
        p.WaitUntil(
            () =>
            {
                Assert.False(p.HasEvent("_lose"), $"The board was lost before the card at {place} turned over.");
                p.Click(x, y);
                return WithinSeconds(5, () => ShowsFace(p.Picture(), place));
            },
            $"the card at {place} turning over",
            TimeSpan.FromSeconds(25));
    }

    private static void MemoryCardWin(WindowPlay p)
    {
        foreach (var (a, b) in ReadPairs(p))
        {
            // Both cards clicked until the game counts the pair (a first click it missed is made again with the second).
            var matched = p.CountLog(MatchLine);
            p.WaitUntil(
                () =>
                {
                    OpenCard(p, a);
                    OpenCard(p, b);
                    return WithinSeconds(5, () => p.CountLog(MatchLine) > matched);
                },
                $"the pair at {a} and {b} matched",
                TimeSpan.FromSeconds(60));
        }

        p.WaitForEvent("_win", TimeSpan.FromSeconds(60));
        Assert.False(p.HasEvent("_lose"), "The board was lost as well as won.");
    }

    // One card turned over in play, then the clock runs out.
    private static void MemoryCardLoss(WindowPlay p)
    {
        OpenCard(p, ReadPairs(p)[0].A);
        Assert.False(p.HasEvent("_lose"), "The board was lost before its first card turned over.");
        p.WaitForEvent("_lose", TimeSpan.FromSeconds(120));
        Assert.False(p.HasEvent("_win"), "A board with one card opened was won.");
    }

    // ---- Memory light: the lights repeated with the keys 1-3, or a wrong ball clicked ----
    private const string RepeatLine = "Memory light: repeat the lights ";
    // Below the top bar, which covers the balls' upper halves once they have risen.
    private static readonly (float X, float Y)[] Balls = [(140f / 540f, 284f / 960f), (270f / 540f, 284f / 960f), (400f / 540f, 284f / 960f)];

    private static int[] WaitForLights(WindowPlay p, int stage)
    {
        p.WaitUntil(() => p.CountLog(RepeatLine) >= stage, $"the lights of stage {stage} shown");
        var line = p.LastLog(RepeatLine)!;
        return [.. line[(line.IndexOf(RepeatLine, StringComparison.Ordinal) + RepeatLine.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
    }

    private static void MemoryLightWin(WindowPlay p)
    {
        for (var stage = 1; !p.Events.Any(e => e.EndsWith("_win", StringComparison.Ordinal)); stage++)
        {
            foreach (var colour in WaitForLights(p, stage))
            {
                p.Key((colour + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                Thread.Sleep(400);
            }

            p.WaitUntil(() => p.CountLog(RepeatLine) > stage || p.Events.Any(e => e.EndsWith("_win", StringComparison.Ordinal)), $"stage {stage} passed");
            Assert.DoesNotContain(p.Events, e => e.EndsWith("_lose", StringComparison.Ordinal));
        }
    }

    private static void MemoryLightLoss(WindowPlay p)
    {
        var lights = WaitForLights(p, 1);
        var wrong = Enumerable.Range(0, 3).First(c => c != lights[0]);
        var (x, y) = p.At(Balls[wrong].X, Balls[wrong].Y);
        p.Click(x, y);
        p.WaitForEvent("_lose", TimeSpan.FromSeconds(60));
    }

    // ---- Swap bowls: the bowl the marbles lie under, or another, where the game's log says they stand ----
    private const string ChooseLine = "Swap bowls: choose a bowl; the marbles lie under bowl ";

    private static void SwapBowls(WindowPlay p, bool win)
    {
        p.WaitForLog(ChooseLine);
        var line = p.LastLog(ChooseLine)!;
        var words = line[(line.IndexOf(ChooseLine, StringComparison.Ordinal) + ChooseLine.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var under = int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture) - 1;
        var places = words.SkipWhile(w => w != "at").Skip(1).Select(w => w.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
        Assert.True(under >= 0 && places.Count > 1, "The log names no bowl hiding the marbles: " + line);
        var pick = win ? under : (under + 1) % places.Count;

        // A little below the bowl's middle: its body, under the knob.
        var (x, y) = p.At(places[pick][0], places[pick][1] + 0.01f);
        p.Click(x, y);
        p.WaitForEvent(win ? "_win" : "_lose", TimeSpan.FromSeconds(60));
    }

    private static int CountLine(WindowPlay p, string text) => p.Output.Split('\n').Count(l => l.Trim() == text);
}
