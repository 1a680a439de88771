/*
 * Checks the layout of screens by driving a simulated hub to them and handing the result to
 * LayoutChecker. Screens maps a name to the steps that reach that screen; Cases crosses these
 * names with the checker's sizes, and the main theory runs the steps, sets the size again, runs a
 * frame and asserts. The steps receive the resize as a callback, so each screen decides at which
 * moment its size changes. A second theory measures the result panel's card against the banner
 * strip. The last two tests turn to the checker itself, with small canvases whose faults are known
 * beforehand.
 */
using BK;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Hub;
using Xunit.Abstractions;

namespace MiniHub.Game.Tests.Layout;

/// <summary>
/// Every screen of the hub and of the built games, on a tall phone and on a wide one: nothing leaves the screen,
/// no two texts overlap, no picture covers a text. A new game adds its HUD screens to <see cref="Screens"/>: a
/// name and the steps from a fresh hub to the screen, calling the shape once the screen's size is to be set.
/// (A game's own tests can also reach a screen their way and call <see cref="LayoutChecker.AssertClean"/>.)
/// </summary>
public sealed class ScreenLayoutTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own rig
    /// and no screen inherits the hub state that another one left. Dispose below ends it with the
    /// case.
    /// </summary>
    private readonly HubTestRig rig = new();

    /// <summary>A screen: how to reach it from a fresh hub. The reach calls the shape once, when the screen's size is to be set.</summary>
    private static readonly Dictionary<string, Action<HubTestRig, Action>> Screens = new()
    {
        ["splash"] = (rig, shape) =>
        {
            // The size is set before the first scene loads, so the splash is laid out at that size
            // from its start. The hub is not built here, since the steps stop 0.6 seconds into the
            // scene.
            shape();
            rig.Host.LoadScene(GameSetup.FirstScene);
            rig.RunSeconds(0.6f);
        },
        ["menu"] = (rig, shape) =>
        {
            rig.Build();
            shape();
            rig.RunSeconds(1f);
        },
        ["wheel popup"] = (rig, shape) =>
        {
            rig.Build();
            // The popup is asked to open before the shape is called, so this case also covers a
            // wheel that has to follow a change of size made after the call to open it.
            rig.Menu.GetComponent<BoosterPanel>()!.OpenLuckySpin();
            shape();
            rig.RunSeconds(1f);
        },
        ["win panel"] = (rig, shape) => Report(rig, shape, () => rig.Master.OnCompleteGame(), 3.5f),
        ["lose panel"] = (rig, shape) => Report(rig, shape, () => rig.Master.OnLoseGame(false), 2.5f),
        ["revive panel"] = (rig, shape) => Report(rig, shape, () => rig.Master.OnLoseGame(true), 1f),
        ["race start"] = (rig, shape) =>
        {
            // Registration comes before Build, and PlayFromMenu comes after it because it works
            // through the built menu. Keep that order in new entries that register their game.
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.RedLightRace);
            rig.Build();
            rig.PlayFromMenu(RedLightRace.GameId);
            shape();
            rig.RunSeconds(1f);
        },
        ["race play"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.RedLightRace);
            rig.Build();
            rig.PlayFromMenu(RedLightRace.GameId);
            shape();
            UIManager.Instance!.mainMenu!.OnPlayGame();
            // Waits for the game's state instead of a fixed time, so the check cannot look at the
            // lead-in by mistake. If the state is not reached within the limit of 300, the case
            // fails with this message rather than with a puzzling layout finding.
            rig.Host.RunUntil(() => GameManager.Instance!.stateGame == GameState.Playing, 300, "the race did not start");
            rig.RunSeconds(1f);
        },
        ["knife start"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(BattleKnife.GameId);
            shape();
            rig.RunSeconds(1f);
        },
        ["knife booster"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(BattleKnife.GameId);
            shape();
            // Calls the booster directly on the running game, after the resize, so the case does
            // not depend on where the button for it lies at this size.
            BattleKnife.Instance!.luckySpin!.Active();
            rig.RunSeconds(1f);
        },
        ["knife play"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(BattleKnife.GameId);
            shape();
            BattleKnife.Instance!.OnClickStart();
            rig.RunSeconds(1f);
        },
        ["chase start"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(IG.ImposterGame.GameId);
            shape();
            rig.RunSeconds(1f);
        },
        ["chase play"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(IG.ImposterGame.GameId);
            shape();
            // Starts play through the game's own method. The difference from the start case above
            // is this one call; the steps before it and the second after it are the same.
            IG.ImposterGame.Instance!.StartCheck();
            rig.RunSeconds(1f);
        },
        ["portal start"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(global::PortalGame.PortalGameManager.GameId);
            shape();
            rig.RunSeconds(1f);
        },
        ["portal play"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(global::PortalGame.PortalGameManager.GameId);
            shape();
            global::PortalGame.PortalGameManager.Instance!.portalUIManager!.panel!.OnPlayGame();
            rig.RunSeconds(1f);
        },
        ["bridge start"] = (rig, shape) => KitGame(rig, shape, GameIds.GlassBridge, play: false),
        ["bridge play"] = (rig, shape) => KitGame(rig, shape, GameIds.GlassBridge, play: true),
        ["marbles start"] = (rig, shape) => KitGame(rig, shape, GameIds.Marbles, play: false),
        ["marbles play"] = (rig, shape) => KitGame(rig, shape, GameIds.Marbles, play: true),
        ["tug start"] = (rig, shape) => KitGame(rig, shape, GameIds.TugOfWar, play: false),
        ["tug play"] = (rig, shape) => KitGame(rig, shape, GameIds.TugOfWar, play: true),
        ["shooting start"] = (rig, shape) => KitGame(rig, shape, GameIds.ShootingBattle, play: false),
        ["shooting play"] = (rig, shape) => KitGame(rig, shape, GameIds.ShootingBattle, play: true),
        ["runner start"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.LaneRunner);
            rig.Build();
            rig.PlayFromMenu(GameIds.LaneRunner);
            shape();
            rig.RunSeconds(1f);
        },
        ["runner play"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.LaneRunner);
            rig.Build();
            rig.PlayFromMenu(GameIds.LaneRunner);
            shape();
            SceneObject.FindObjectOfType<RA.RunAway>()!.OnClickStart();
            // Runs longer than the one second of the start case, so that the run is under way when
            // the screen is measured.
            rig.RunSeconds(2.5f);
        },
        ["hand game intro"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.HandGame);
            rig.Build();
            rig.PlayFromMenu(GameIds.HandGame);
            shape();
            rig.RunSeconds(1f);
        },
        ["hand game duel"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.HandGame);
            rig.Build();
            rig.PlayFromMenu(GameIds.HandGame);
            shape();
            rig.Master.RunningGame!.GetComponent<global::HandGame.UIHandGameController>()!.m_ButtonShowIngame!.Press();
            // The duel's hand check appears only once the turn has passed, and that moment is not
            // a fixed time after the press. Waiting for the object to be active in the hierarchy,
            // which also needs its parents active, ties the check to what is on screen; the half
            // second after it lets the screen settle.
            rig.Host.RunUntil(() => global::HandGame.HandGameController.Instance!.uiHandGame!.handCheckPlayer!.SceneObject.ActiveInHierarchy, 600, "the turn never passed");
            rig.RunSeconds(0.5f);
        },
        ["hotel start"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            rig.RunSeconds(1f);
        },
        ["hotel play"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            D.D_GameManager.Instance!.supportItem!.backGame();
            // The wait alone separates play from the countdown case below: both make the same
            // calls, but this one looks after 11 seconds and that one after 2. A change to the
            // length of the game's countdown has to be matched here and in the offer and
            // out-of-time cases.
            rig.RunSeconds(11f);
        },
        ["hotel countdown"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            D.D_GameManager.Instance!.supportItem!.backGame();
            rig.RunSeconds(2f);
        },
        ["hotel lose"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            D.D_GameManager.Instance!.supportItem!.backGame();
            rig.RunSeconds(2f);
            // The loss is reported to the hub 2 seconds after backGame, the same moment the
            // countdown case looks at, and 2.5 seconds more let the lose panel come up over the
            // game. ResultCard_StandsClearOfTheBottomBannerStrip reuses these steps, so they must
            // end with a result panel shown.
            rig.Master.OnLoseGame(false);
            rig.RunSeconds(2.5f);
        },
        ["hotel offer"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            var game = D.D_GameManager.Instance!;
            game.supportItem!.backGame();
            rig.RunSeconds(11f);
            // The offer is opened after the same 11 seconds as the play case, so it is measured
            // over the playing screen and not over the countdown.
            game.itemUI!.showAdsInGame!.selectItem();
            rig.RunSeconds(0.5f);
        },
        ["hotel out of time"] = (rig, shape) =>
        {
            rig.Build();
            rig.PlayFromMenu(GameIds.DoorsHotel);
            shape();
            var game = D.D_GameManager.Instance!;
            game.supportItem!.backGame();
            rig.RunSeconds(11f);
            // Leaves almost nothing on the clock instead of simulating it to its end: with 0.01
            // left, the half second that follows is more than enough to run it out.
            game.itemUI!.timeState = 0.01f;
            rig.RunSeconds(0.5f);
        },
        ["escape start"] = (rig, shape) => Escape(rig, shape, _ => { }),
        ["escape play"] = (rig, shape) => Escape(rig, shape, game => game.BeginPlay()),
        ["escape caught"] = (rig, shape) => Escape(rig, shape, game =>
        {
            // Play has to begin first, as being caught is an event of the run. Escape then adds
            // the half second in which the outcome shows.
            game.BeginPlay();
            game.player!.Death(false);
        }),
        ["bowls play"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.SwapBowls);
            rig.Build();
            rig.PlayFromMenu(GameIds.SwapBowls);
            shape();
            rig.Master.RunningGame!.GetComponent<global::SwapBowls.UIBowlsController>()!.m_ButtonShowIngame!.Press();
            rig.RunSeconds(1f);
        },
        ["bridge builder name"] = (rig, shape) => BridgeBuilder(rig, shape, named: false, board: false),
        ["bridge builder intro"] = (rig, shape) =>
        {
            // The helper already calls the shape, so it is not called again here. These steps go
            // on from the name dialog that named: false leaves open, fill in its field and confirm
            // it, which leads to the intro.
            BridgeBuilder(rig, shape, named: false, board: false);
            var register = rig.Master.RunningGame!.GetComponentInChildren<global::BM.BM_UIManager>()!.register!;
            register.inputField!.Value = "Robin";
            register.Enter();
            rig.RunSeconds(1f);
        },
        ["bridge builder play"] = (rig, shape) => BridgeBuilder(rig, shape, named: true, board: false),
        ["bridge builder board"] = (rig, shape) => BridgeBuilder(rig, shape, named: true, board: true),
        ["road run play"] = (rig, shape) =>
        {
            GameSetup.RegisterGame(rig.Host.Engine, GameIds.RoadRun);
            rig.Build();
            rig.PlayFromMenu(GameIds.RoadRun);
            shape();
            rig.RunSeconds(1f);
        },
        ["timed run start"] = (rig, shape) => TimedRun(rig, shape, play: false),
        ["timed run play"] = (rig, shape) => TimedRun(rig, shape, play: true),
        ["flip throw"] = (rig, shape) => FlipPaperGame(rig, shape, slap: false),
        ["flip power bar"] = (rig, shape) => FlipPaperGame(rig, shape, slap: true),
        ["baby start"] = (rig, shape) => BabyGame(rig, shape, play: false, tutorialSeen: false),
        ["baby tutorial"] = (rig, shape) => BabyGame(rig, shape, play: true, tutorialSeen: false),
        ["baby play"] = (rig, shape) => BabyGame(rig, shape, play: true, tutorialSeen: true),
        ["horror play"] = (rig, shape) => Horror(rig, shape, _ => { }),
        ["horror caught"] = (rig, shape) => Horror(rig, shape, game => game.OnGameLose()),
        ["horror escaped"] = (rig, shape) => Horror(rig, shape, game => game.OnGameWin()),
        ["tile fall start"] = (rig, shape) => TileFall(rig, shape, play: false),
        ["tile fall play"] = (rig, shape) => TileFall(rig, shape, play: true),
        ["robbery countdown"] = (rig, shape) => Robbery(rig, shape, seconds: 1f),
        ["robbery play"] = (rig, shape) => Robbery(rig, shape, seconds: 5f),
    };

    /// <summary>
    /// Known open cases: game screens the checker finds at fault whose mend is still to come (portrait games' controls
    /// in the wide shape). Each is checked and its findings written to the test output, but it does not fail the
    /// suite; once its mend lands its line goes from this list, so the checker holds the screen from then on.
    /// </summary>
    private static readonly Dictionary<(string Screen, int Width, int Height), string> KnownOpen = new()
    {
    };

    /// <summary>
    /// Screens that are never shown in portrait: of a game that turns the screen landscape itself, or that the hub
    /// always turns to landscape.
    /// </summary>
    private static readonly HashSet<string> LandscapeOnly =
        ["hotel start", "hotel countdown", "hotel play", "hotel lose", "hotel offer", "hotel out of time", "baby start", "baby tutorial", "baby play"];

    /// <summary>The stealth escape from its tile, a second after <paramref name="act"/>.</summary>
    private static void Escape(HubTestRig rig, Action shape, Action<global::Escape.MapController> act)
    {
        // Shared steps of the three escape cases. The first half second gives the map time to
        // start, because act receives MapController.Instance and a missing instance would break
        // the case there. The second half second lets the effect of act reach the screen, so the
        // start case, whose act does nothing, is measured one second after the resize.
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.StealthEscape);
        rig.Build();
        rig.PlayFromMenu(GameIds.StealthEscape);
        shape();
        rig.RunSeconds(0.5f);
        act(global::Escape.MapController.Instance!);
        rig.RunSeconds(0.5f);
    }

    /// <summary>
    /// Takes the paper game to its throw, which is up 2.5 seconds after the resize. With slap set
    /// it goes on from that same point to the power bar, so that case is measured 4 seconds after
    /// the resize in total.
    /// </summary>
    private static void FlipPaperGame(HubTestRig rig, Action shape, bool slap)
    {
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.FlipPaper);
        rig.Build();
        rig.PlayFromMenu(GameIds.FlipPaper);
        shape();
        rig.RunSeconds(2.5f);
        if (slap)
        {
            FP.FlipPaper.instance!.player!.HandleSlap();
            rig.RunSeconds(1.5f);
        }
    }

    /// <summary>
    /// The two flags pick one of three screens. Without play the game stays at its start screen;
    /// with play it is tapped on, and the stored tutorial flag then decides between the tutorial
    /// and the game proper.
    /// </summary>
    private static void BabyGame(HubTestRig rig, Action shape, bool play, bool tutorialSeen)
    {
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.BabyHideAndSeek);
        rig.Build();
        // Written before the game is launched, so the value is in place when the game looks for
        // it. The 0 is stored explicitly too, so the tutorial case does not lean on the key being
        // absent.
        PlayerPrefs.SetInt(BHAS.BHAS_Tuning.TutorialKey, tutorialSeen ? 1 : 0);
        rig.PlayFromMenu(GameIds.BabyHideAndSeek);
        shape();
        rig.RunSeconds(1f);
        if (play)
        {
            BHAS.BHAS_GameController.Instance!.uiManager!.TapToPlay();
            rig.RunSeconds(1f);
        }
    }

    /// <summary>The bank robbery from its tile: its start countdown, or in play with the clock running.</summary>
    private static void Robbery(HubTestRig rig, Action shape, float seconds)
    {
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.BankRobbery);
        rig.Build();
        rig.PlayFromMenu(GameIds.BankRobbery);
        shape();
        // The time is the sole difference between the two robbery cases: after 1 second the start
        // countdown is still up, after 5 seconds play has begun.
        rig.RunSeconds(seconds);
    }

    /// <summary>The tile-fall round from its tile: the tap to play, or the required colour and the countdown of its first round.</summary>
    private static void TileFall(HubTestRig rig, Action shape, bool play)
    {
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.TileFallRound);
        rig.Build();
        rig.PlayFromMenu(GameIds.TileFallRound);
        shape();
        rig.RunSeconds(1f);
        if (play)
        {
            VareRudo.PerfectMatchManager.Instance!.uIPerfectMatch!.m_TapToPlay!.Press();
            // The announcement comes at a moment the game chooses, so the steps wait for its flag.
            // Only 0.3 seconds follow, because the colour and its countdown are passing states and
            // a longer wait could run beyond them.
            rig.Host.RunUntil(() => VareRudo.PerfectMatchManager.Instance!.m_IsStartChoosen, 600, "the colour was never announced");
            rig.RunSeconds(0.3f);
        }
    }

    /// <summary>A kit game from its tile: its start panel, or a second into play after its play button.</summary>
    private static void KitGame(HubTestRig rig, Action shape, int id, bool play)
    {
        // Serves the games built on the kit, told apart by id alone. The start panel is looked up
        // by type and not by game, which is why one helper can press play in each of them; a game
        // whose start screen is not a StartPanel needs steps of its own.
        rig.Build();
        rig.PlayFromMenu(id);
        shape();
        rig.RunSeconds(1f);
        if (play)
        {
            SceneObject.FindObjectOfType<StartPanel>()!.playButton!.Press();
            rig.RunSeconds(1f);
        }
    }

    /// <summary>The bridge builder: its name dialog on a first play (or the intro once a name is given), or a registered run, with its world board open.</summary>
    private static void BridgeBuilder(HubTestRig rig, Action shape, bool named, bool board)
    {
        if (named)
        {
            // Stores a player record that already has a name before the hub and the game start, so
            // the game skips its name dialog. Without named nothing is written, and the dialog
            // appears because no name is stored.
            PlayerPrefs.SetString(global::BM.DataBilly.Key, "{\"maxTotal\":12,\"namePl\":\"Robin\"}");
        }

        GameSetup.RegisterGame(rig.Host.Engine, GameIds.BridgeBuilder);
        rig.Build();
        rig.PlayFromMenu(GameIds.BridgeBuilder);
        shape();
        rig.RunSeconds(1f);
        if (board)
        {
            rig.Master.RunningGame!.GetComponentInChildren<global::BM.BM_UIManager>()!.ClickRank();
            rig.RunSeconds(1f);
        }
    }

    /// <summary>The timed run loaded from the road run's path: its start panel, or a second into the run with its clock.</summary>
    private static void TimedRun(HubTestRig rig, Action shape, bool play)
    {
        rig.Build();
        // The timed run has no id of its own here: it is started under the road run's id, with the
        // path that the hub loads from changed. The path can be set only once Build has made the
        // master, and must be set before PlayFromMenu, which uses it.
        rig.Master.crossRoadDir = global::GT.TimedRunGame.ResourcePath;
        rig.PlayFromMenu(GameIds.RoadRun);
        shape();
        rig.RunSeconds(1f);
        if (play)
        {
            global::GT.HandleUI.Instance!.startBtn!.OnPlayGame();
            rig.RunSeconds(1.5f);
        }
    }

    /// <summary>The horror house from its tile, past its intro (its tutorial and opening line up), then <paramref name="end"/> and its screen.</summary>
    private static void Horror(HubTestRig rig, Action shape, Action<AX.BabyKiller> end)
    {
        GameSetup.RegisterGame(rig.Host.Engine, GameIds.HorrorHouse);
        rig.Build();
        rig.PlayFromMenu(GameIds.HorrorHouse);
        shape();
        var game = rig.Master.RunningGame!.GetComponent<AX.BabyKiller>()!;
        // The end may be called only in play, so the steps wait until the intro has handed over.
        // The component is fetched once and kept, as it is needed for the wait, for the end and
        // for the choice of time below.
        rig.Host.RunUntil(() => game.IsPlaying, 600, "the intro never ended");
        end(game);
        // IsPlaying is read after end has run. If end did nothing the game still plays and 1
        // second is enough; if it won or lost the game, play has stopped and 7.5 seconds let the
        // ending run through to its screen.
        rig.RunSeconds(game.IsPlaying ? 1f : 7.5f);
    }

    /// <summary>
    /// Pairs each screen name with each shape, leaving out portrait sizes for the landscape games.
    /// For example, "hotel play" at 540x960 is skipped because 540 is less than 960, while at
    /// 960x540 it is kept; a square size would be kept as well. A new entry in Screens is picked up
    /// here without further work.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in Screens.Keys)
        {
            foreach (var (width, height) in LayoutChecker.Shapes)
            {
                if (LandscapeOnly.Contains(name) && width < height)
                {
                    continue;
                }

                data.Add(name, width, height);
            }
        }

        return data;
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_KeepsEveryTextAndButtonOnScreen_AndNoTextCovered(string screen, int width, int height)
    {
        // The size is passed as a callback and not applied here, because the steps call it
        // partway. A reach that forgot to call it would be resized only by the SetSize below,
        // after its screen was already laid out.
        Screens[screen](rig, () => LayoutChecker.ApplyShape(rig.Host.Engine, width, height));

        // The shape may have been turned back by the hub (the menu is portrait): look at the size asked for.
        rig.Host.Engine.ScreenState.SetSize(width, height);
        // Layout follows the new size on the next frame, so one has to run before anything is
        // measured. The banner's box is read after it for the same reason.
        rig.RunFrame();
        var banner = LayoutChecker.BottomBanner(rig.Host.Engine);
        // A listed case still runs its full steps, so a screen that cannot be reached fails even
        // here; only the layout findings are downgraded to output. With the list empty, each case
        // goes on to the assertion.
        if (KnownOpen.TryGetValue((screen, width, height), out var finding))
        {
            var problems = LayoutChecker.Check(rig.Host.Engine, IsMotion, banner);
            output.WriteLine($"known open case {screen} at {width}x{height}: {finding}{Environment.NewLine}{LayoutChecker.Report(problems)}");
            return;
        }

        LayoutChecker.AssertClean(rig.Host.Engine, screen, IsMotion, banner);
    }

    /// <summary>
    /// The result panels' cards, not only their texts and buttons: on a wide screen the card is short enough to reach
    /// under the banner strip, which hides its lower edge and crowds the way home against the ad.
    /// </summary>
    [Theory]
    [InlineData("win panel", 540, 960)]
    [InlineData("win panel", 960, 540)]
    [InlineData("lose panel", 540, 960)]
    [InlineData("lose panel", 960, 540)]
    [InlineData("hotel lose", 960, 540)]
    public void ResultCard_StandsClearOfTheBottomBannerStrip(string screen, int width, int height)
    {
        Screens[screen](rig, () => LayoutChecker.ApplyShape(rig.Host.Engine, width, height));
        rig.RunFrame();
        var ui = rig.Ui;
        // The hub has separate panels for upright and for wide screens. Exactly one of the four
        // must be shown: Single throws when none or two are, and the pattern also passes over a
        // panel that is null.
        var panel = new[] { ui.gameComplete, ui.gameLose, ui.hozGameComplete, ui.hozGameLose }.Single(p => p is { IsShown: true })!;
        var card = (RectTransform)panel.Transform.Find("Frame/Pop/Card")!;

        // The factor is the geometric mean of both ratios to the 540x960 reference. Turning the
        // screen leaves it at 1, since 960/540 times 540/960 is 1, and 1080x1920 gives the root of
        // 2 times 2, which is 2.
        var scale = MathF.Sqrt(width / 540f * (height / 960f));
        var strip = MiniHub.Game.Platform.SimAds.SimBannerStrip.Height * scale;
        var box = card.WorldRect;
        // Y grows upwards, so box.Y is the card's lower edge and must be at or above the top of
        // the strip. Half a pixel of slack, here and at the upper edge, absorbs rounding from the
        // scaling.
        Assert.True(box.Y >= strip - 0.5f, $"{screen} at {width}x{height}: the card's lower edge at {box.Y:0} px lies under the {strip:0} px banner strip");
        Assert.True(box.Y + box.Height <= height + 0.5f, $"{screen} at {width}x{height}: the card's top at {box.Y + box.Height:0} px leaves the screen");
    }

    /// <summary>
    /// Plants three faults and one popup on a bare canvas, to show that the checker finds what it
    /// should and stays quiet about what a popup has pushed into the background.
    /// </summary>
    [Fact]
    public void Checker_FindsATextOffScreen_TwoTextsOverlapping_AndAPictureOverAText_ButNotUnderAPopup()
    {
        rig.Host.Engine.Activate();
        var canvas = Canvas.Create("Probe", referenceResolution: new System.Numerics.Vector2(540, 960));
        var root = canvas.RectTransform;
        // Its centre lies at x = -60, so at least the left half of the text is beyond the screen's
        // left edge whatever the font's width.
        Label(root, "Left", "OFF THE EDGE", new System.Numerics.Vector2(-60, 400));
        Label(root, "First", "HELLO", new System.Numerics.Vector2(270, 200));
        // Shifted by just 20 and 10 units from the label before it, with the same word, so the two
        // texts must overlap.
        Label(root, "Second", "HELLO", new System.Numerics.Vector2(290, 210));
        Label(root, "Clear", "ALONE", new System.Numerics.Vector2(270, 700));
        var star = SceneObject.CreateWithTransform<RectTransform>("Star", root).AddComponent<Image>();
        star.RaycastTarget = false;
        // A 120 by 120 picture centred on the same point as "ALONE". It is created after that
        // label and so is drawn over it.
        star.RectTransform.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(270, 700), new System.Numerics.Vector2(120, 120), new System.Numerics.Vector2(0.5f, 0.5f));
        rig.RunFrame();

        var problems = LayoutChecker.Check(rig.Host.Engine);

        Assert.Contains(problems, p => p.Contains("OFF THE EDGE", StringComparison.Ordinal) && p.Contains("leaves", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("First", StringComparison.Ordinal) && p.Contains("Second", StringComparison.Ordinal) && p.Contains("overlap", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Star", StringComparison.Ordinal) && p.Contains("ALONE", StringComparison.Ordinal));
        // The count matters as much as the three matches: it fails if the checker reports one
        // fault twice or finds fault with something sound.
        Assert.Equal(3, problems.Count);

        // A popup's dim over the whole screen puts all of that into the background; only the popup's own text counts.
        var dim = SceneObject.CreateWithTransform<RectTransform>("Dim", root).AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.75f);
        // Stretched over its parent and created last, the dim covers all that was added before.
        // The title below is created after it and so lies on top, which makes it the one text that
        // still counts.
        dim.RectTransform.Stretch();
        Label(root, "PopupTitle", "ON TOP", new System.Numerics.Vector2(270, 480));
        rig.RunFrame();
        Assert.Empty(LayoutChecker.Check(rig.Host.Engine));
    }

    /// <summary>
    /// Sets a text to a known drawn width and puts a button in a known place, so that a few units
    /// decide whether the checker should object.
    /// </summary>
    [Fact]
    public void Checker_MeasuresATextByWhatItDraws_AndCountsTheBannerStripAsCovered()
    {
        rig.Host.Engine.Activate();
        var canvas = Canvas.Create("Probe", referenceResolution: new System.Numerics.Vector2(540, 960));
        var root = canvas.RectTransform;
        Label(root, "Edge", "WIDE", new System.Numerics.Vector2(270, 500));
        var edge = root.Find("Edge")!.SceneObject.GetComponent<Text>()!;
        edge.Value = "WIDE WIDE WIDE WIDE WIDE";
        edge.FontSize = 20;
        edge.RectTransform.SizeDelta = new System.Numerics.Vector2(540, 60);
        var button = UiFactory.Button(root, "LowButton", null, Color.White);
        // Centred at y = 20 with a height of 30, the button spans 5 to 35: fully on the screen,
        // yet inside the 56 units of the strip used at the end.
        button.RectTransform.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(270, 20), new System.Numerics.Vector2(200, 30), new System.Numerics.Vector2(0.5f, 0.5f));
        rig.RunFrame();
        var width = edge.Layout.Width;

        // Letters just inside the screen, their outline beyond it.
        edge.FontSize = 20f * 536f / width;
        edge.OutlineWidth = 0f;
        rig.RunFrame();
        Assert.Empty(LayoutChecker.Check(rig.Host.Engine));
        edge.OutlineWidth = 4f;
        rig.RunFrame();
        Assert.Contains(LayoutChecker.Check(rig.Host.Engine), p => p.Contains("WIDE", StringComparison.Ordinal) && p.Contains("leaves", StringComparison.Ordinal));
        edge.OutlineWidth = 0f;

        var strip = new Rect(0, 0, 540, 56);
        var under = LayoutChecker.Check(rig.Host.Engine, banner: strip);
        // The same button passed the check above without a strip, so the strip alone makes it a
        // fault. The name is cut from the message: the second word is the object's path and the
        // part after its last slash is the name, so a change to the wording of the message breaks
        // this line.
        Assert.Equal("LowButton", Assert.Single(under, p => p.Contains("under the bottom banner", StringComparison.Ordinal)).Split(' ')[1].Split('/')[^1]);
    }

    /// <summary>
    /// Places a centred text by its middle, measured from the root's zero corner. Overflow lets a
    /// long value draw beyond the 200 wide box instead of wrapping, so the box and the drawn
    /// letters can differ in width.
    /// </summary>
    private static void Label(RectTransform root, string name, string value, System.Numerics.Vector2 centre)
    {
        var text = SceneObject.CreateWithTransform<RectTransform>(name, root).AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.Place(System.Numerics.Vector2.Zero, centre, new System.Numerics.Vector2(200, 60), new System.Numerics.Vector2(0.5f, 0.5f));
    }

    // Confetti flies across everything on purpose, and the win panel's pointer sweeps over its bar.
    private static bool IsMotion(SceneObject obj) => obj.Name is "Confetti" or "Arrow";

    /// <summary>
    /// Shared steps of the three result panels: starts a game, resizes, and has the hub told of the
    /// outcome directly. The frame before report lets the new size take hold first, and settle is
    /// the time that panel needs to finish appearing, from 1 second for the revive offer to 3.5 for
    /// the win.
    /// </summary>
    private static void Report(HubTestRig rig, Action shape, Action report, float settle)
    {
        rig.Build();
        rig.PlayFromMenu(1);
        shape();
        rig.RunFrame();
        report();
        rig.RunSeconds(settle);
    }
}
