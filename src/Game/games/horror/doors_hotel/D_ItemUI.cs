/*
 * Runs the play's clock and draws the HUD from the state held by the game manager and the level
 * manager. Initialize wires the managers and the hint button, then startGame resets the HUD, which
 * must follow the level build because it reads the new map's boxes and record. From there Update
 * runs Countdown until it reaches zero and sets isStartGame, and Clock on later frames. The first
 * expiry opens the second-chance panel, the next one loses the play. Pick-ups and bot changes
 * reach the HUD through calls such as selectCube and botDeath.
 */
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace D;

/// <summary>
/// The hotel's HUD and play clock: the 10 s countdown, the level timer with its out-of-time panel, the survivors
/// and delivered counters, the carry icons, the toasts, the hint button and the in-play boost offer's pacing.
/// </summary>
public sealed class D_ItemUI : Behaviour
{
    public Color[] iconCubes = [];
    public SceneObject? deathObj;
    public Button? instructionBnt;
    public Image? icon;
    public Image? icon2;
    public Text? countCharacter;
    public Text? countBox;
    public Text? tutStart;
    public SceneObject? boxObj;
    public SceneObject? objItem2;
    public SceneObject? skill3;
    public SceneObject? skill2;
    public SceneObject? skill1;
    public D_ShowAdsInGame? showAdsInGame;
    public List<int> idSupports = [];
    public D_LevelManager? levelManager;
    public D_GameManager? gameManager;
    /// <summary>
    /// Bots created in this play, without the player, so the counter texts add 1; addBot raises it.
    /// </summary>
    public int countAmongStart;
    public int countBoxStart;
    public string nameColor = "yellow";
    public float timeStartGame = DTuning.CountdownSeconds;
    public SceneObject? timeObj;
    public Text? minuteTxt;
    public Text? seconsTxt;
    public Text? twoDots;
    public float timeShowAds;
    public D_SupportItem? supportItem;
    public int secons;
    public int minute;
    /// <summary>The play's seconds left, on the kit's round clock; time added after it ran out sets it going again.</summary>
    public float timeState
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public float level;
    public Func<Transform, D_Notification>? notification;
    public Transform? contenMessage;
    public D_SecondChance? secondChance;
    public bool isSeconChance;
    public bool showAudio;

    /// <summary>The toasts on screen now, oldest first.</summary>
    public List<D_Notification> Toasts { get; } = [];

    public void Initialize(D_GameManager manager, D_LevelManager levels)
    {
        gameManager = manager;
        levelManager = levels;
        showAdsInGame?.Initialize(manager);
        secondChance?.Initialize(manager);
        instructionBnt?.OnClick.AddListener(showItemTutorial);
        showAudio = false;
    }

    private readonly RoundClock clock = new();

    private int LivingBots => levelManager?.aiCharacters.Count ?? 0;

    private int MapCount => levelManager?.levelContainerSO?.itemMap.Length ?? 0;

    public void startGame(int countAmong)
    {
        var boxes = levelManager?.currentMap?.itemControllers.Count ?? 0;
        // The player counts as a survivor too: 5 bots read "6/6".
        SetText(countCharacter, $"{countAmong + 1}/{countAmong + 1}");
        SetText(countBox, $"0/{boxes}");
        countAmongStart = countAmong;
        countBoxStart = boxes;
        timeStartGame = DTuning.CountdownSeconds;
        nameColor = "yellow";
        deathObj?.SetActive(false);
        boxObj?.SetActive(false);
        instructionBnt?.SceneObject.SetActive(false);
        objItem2?.SetActive(false);
        icon?.SceneObject.SetActive(false);
        icon2?.SceneObject.SetActive(false);
        timeObj?.SetActive(false);
        timeShowAds = 0f;
        var hubLevel = DLevelRules.SafeLevel(gameManager?.Host.Level ?? 1);
        level = hubLevel;
        supportItem?.Show(hubLevel);
        skill2?.SetActive(hubLevel > 1);
        skill3?.SetActive(hubLevel > 1);
        skill1?.SetActive(true);
        var info = levelManager?.LevelInfo;
        // A level past the map list, or a map without a record, gets the fixed default time
        // instead of the record's seconds.
        clock.Start(hubLevel > MapCount || info is null ? DTuning.BeyondListSeconds : info.times);
        tutStart?.SceneObject.SetActive(true);
        SetText(tutStart, CountdownLine(timeStartGame, nameColor));
        isSeconChance = false;
        secondChance?.SceneObject.SetActive(false);
        // Refills the boost ids; their count decides in Clock whether an offer may still open.
        idSupports = [0, 1, 2, 3];
    }

    /// <summary>The countdown line: "Game will start in 00:0N seconds", the digits in <paramref name="color"/> (9 at most, one digit).</summary>
    public static string CountdownLine(float secondsLeft, string color) =>
        $"Game will start in<color={color}> 00:0{Math.Clamp((int)secondsLeft, 0, 9)} </color>seconds";

    /// <summary>The timer's minutes ("0" and the minutes) and seconds (two digits) for <paramref name="seconds"/> left.</summary>
    public static (string Minutes, string Seconds) TimerTexts(float seconds)
    {
        // Both casts cut the fraction off: 125.8 seconds give 2 minutes and 5 seconds, shown as
        // "02" and "05".
        var m = (int)(seconds / 60f);
        var s = (int)(seconds - 60f * m);
        return ("0" + m.ToString(CultureInfo.InvariantCulture), s <= 9 ? "0" + s.ToString(CultureInfo.InvariantCulture) : s.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var manager = gameManager;
        // The manager starts a play with isPause set, so even the countdown waits here until the
        // pause is lifted.
        if (manager is not { IsPlaying: true } || manager.StandsStill)
        {
            return;
        }

        if (!manager.isStartGame)
        {
            Countdown(manager);
            return;
        }

        Clock(manager);
    }

    private void Countdown(D_GameManager manager)
    {
        timeStartGame -= Time.DeltaTime;
        SetText(tutStart, CountdownLine(MathF.Max(timeStartGame, 0f), nameColor));
        // Tested after the line is drawn, so the red digits first show on the next frame.
        if (timeStartGame <= 4f)
        {
            nameColor = "red";
        }

        if (timeStartGame > 0f)
        {
            return;
        }

        timeObj?.SetActive(true);
        tutStart?.SceneObject.SetActive(false);
        // Hands the following frames to Clock; the level timer has not lost any time during the
        // countdown.
        manager.isStartGame = true;
        boxObj?.SetActive(true);
        instructionBnt?.SceneObject.SetActive((levelManager?.currentMap?.itemControllers.Count ?? 0) > 0);
        // The boss's detection is switched on only here, so the countdown passes without it.
        levelManager?.currentbossController?.ActivateDetection();
        DrawTimer();
    }

    private void Clock(D_GameManager manager)
    {
        clock.Tick(Time.DeltaTime);
        DrawTimer();
        if (clock.HasExpired)
        {
            // The pause makes Update return early, so this branch runs once per expiry and not on
            // every frame. Time added through timeState must come with a lifted pause; if the
            // pause is lifted with no time added, the next frame expires again and ends the play.
            manager.isPause = true;
            if (isSeconChance)
            {
                manager.Finish(false);
                return;
            }

            isSeconChance = true;
            secondChance?.Open();
            return;
        }

        // Only running play time counts toward the offer, since the countdown, pauses and ads
        // never reach this line.
        timeShowAds += Time.DeltaTime;
        if (timeShowAds >= DLevelRules.OfferInterval(PlayerPrefsUtil.timeShowAds))
        {
            // Reset before the check, so a refused offer waits a whole interval before it is tried
            // again.
            timeShowAds = 0f;
            // With one boost left and 4 bots created, the offer opens at 2 living bots (4 >= 2 +
            // 2) but not at 3.
            if (OfferAllowed(idSupports.Count, countAmongStart, LivingBots))
            {
                showAdsInGame?.selectItem();
            }
        }
    }

    /// <summary>Whether the in-play offer may open: not when only the more-bots boost is left and fewer than two bots died.</summary>
    public static bool OfferAllowed(int offerable, int botsCreated, int botsLiving) =>
        offerable > 0 && (offerable != 1 || botsCreated >= botsLiving + 2);

    private void DrawTimer()
    {
        var (m, s) = TimerTexts(MathF.Max(timeState, 0f));
        minute = (int)(MathF.Max(timeState, 0f) / 60f);
        secons = (int)(MathF.Max(timeState, 0f) - 60f * minute);
        SetText(minuteTxt, m);
        SetText(seconsTxt, s);
        // Worked out afresh on each draw, so adding time at 8 seconds turns the digits white again
        // and hides deathObj. showAudio, by contrast, latches: once set, drawing never clears it.
        var late = timeState <= 10f;
        var colour = late ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
        foreach (var t in new[] { minuteTxt, seconsTxt, twoDots })
        {
            if (t is not null)
            {
                t.Color = colour;
            }
        }

        deathObj?.SetActive(late);
        showAudio |= late;
    }

    /// <summary>The play ended: the out-of-time panel and the in-play offer close with it.</summary>
    public void OnPlayEnded()
    {
        secondChance?.Close();
        showAdsInGame?.SceneObject.SetActive(false);
        supportItem?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Reads the living count from the level manager's list, so the dead bot must have left
    /// aiCharacters before this call for the number to drop.
    /// </summary>
    public void botDeath() =>
        SetText(countCharacter, $"<color=red>{LivingBots + 1}</color>/{countAmongStart + 1}");

    /// <summary>
    /// Call it after the bots are in aiCharacters, as the manager's addBot does. With 5 created, 3
    /// living and 2 added, the list holds 5 against a total of 7, so the text is a red "6/8"; it is
    /// white only when no bot is missing.
    /// </summary>
    public void addBot(int countBot)
    {
        countAmongStart += countBot;
        var colour = countAmongStart == LivingBots ? "white" : "red";
        SetText(countCharacter, $"<color={colour}>{LivingBots + 1}</color>/{countAmongStart + 1}");
    }

    public void showNotification(string text, float r, float g, float b, float a)
    {
        if (notification is null || contenMessage is null)
        {
            return;
        }

        var toast = notification(contenMessage);
        toast.Initialize(text, r, g, b, a);
        // Toasts already destroyed are dropped before the new one is appended, which keeps the
        // list in order of age.
        Toasts.RemoveAll(t => t.IsDestroyed);
        Toasts.Add(toast);
    }

    public void selectCube(int id)
    {
        if (gameManager is null)
        {
            return;
        }

        // The second icon is used only with the double-item boost and a box already carried. The
        // choice reads countItem before it is raised below, so the first box goes to the first
        // icon.
        var target = gameManager.isDoubleItem && gameManager.countItem != 0 ? icon2 : icon;
        if (target is not null)
        {
            target.SceneObject.SetActive(true);
            target.Color = id >= 0 && id < iconCubes.Length ? iconCubes[id] : Color.White;
        }

        gameManager.countItem++;
    }

    /// <summary>
    /// Hides both icons but takes only one off countItem, never below 0, so a count of 2 needs two
    /// calls to reach 0.
    /// </summary>
    public void clearCube()
    {
        icon?.SceneObject.SetActive(false);
        icon2?.SceneObject.SetActive(false);
        if (gameManager is { countItem: > 0 })
        {
            gameManager.countItem--;
        }
    }

    /// <summary>Delivered counter, called by the green area before it advances its slot.</summary>
    public void addBox()
    {
        var next = (levelManager?.currentMap?.posCube?.idcubeNext ?? 0) + 1;
        SetText(countBox, $"<color=#14FF00>{next}</color>/{countBoxStart}");
    }

    /// <summary>The hint button: a rewarded ad marks the nearest box.</summary>
    public void showItemTutorial()
    {
        if (gameManager is not { IsPlaying: true })
        {
            return;
        }

        // The play is checked again inside the callback, because it may have ended by the time the
        // ad reports its result.
        var started = DAds.Gift(this, "checkTutorial", state =>
        {
            if (state == AD_State.AD_REWARD_OK && gameManager is { IsPlaying: true })
            {
                levelManager?.showTutorial();
            }
        });
        if (started != 0)
        {
            gameManager.Host.ShowNoAds();
        }
    }

    /// <summary>
    /// Skips a label that is not wired, so the clock and counters work with a partial HUD.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
