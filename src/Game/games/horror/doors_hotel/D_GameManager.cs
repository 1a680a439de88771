using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace D;

/// <summary>
/// The hotel's root: starts a play (landscape, billboards freed, the pre-game boost panel open), applies the boosts,
/// ends the play through one door (<see cref="Finish"/>) and tells the hub once, 2 s later, through the kit's outcome guard.
/// </summary>
public sealed class D_GameManager : Behaviour
{
    public const int GameId = MiniHub.Game.Hub.GameIds.DoorsHotel;

    private static readonly InstanceSlot<D_GameManager> Slot = new();

    public static D_GameManager? Instance => Slot.Value;

    public GameState gameState = GameState.StartGame;
    public D_CameraHandle? cameraHandle;
    public D_LevelManager? levelManager;
    public D_InputHandle? inputHandle;
    public D_ItemUI? itemUI;
    public D_SupportItem? supportItem;
    public D_Player? player;
    public Camera? mainCamera;
    public Color matSkyBox = Color.FromBytes(60, 40, 70);
    public bool isStartGame;
    public bool isPause;
    public D_CamMiniMap? camMiniMap;
    public bool isDoubleItem;
    public bool isUpSpeed;
    public bool isSupportItem;
    public int countItem;

    public PlayOutcome? outcome;

    /// <summary>Reports made to the hub in this play (0 or 1).</summary>
    public int Reports => Outcome.Reports;

    public IGameHost Host => host ??= GameRoot.HostFor(this);

    /// <summary>
    /// A full-screen ad covers the game: the play stands still under it (clock, player, bots, monster, camera), as
    /// the phone suspends the game while its ad shows, so no time or catch is lost behind an ad.
    /// </summary>
    public bool AdCovers => Host.AdCoversGame;

    /// <summary>The clock, the camera, the bots and the monster stand still: paused by a panel, or under an ad.</summary>
    public bool StandsStill => isPause || AdCovers;

    private IGameHost? host;

    private PlayOutcome Outcome => outcome ??= GetComponent<PlayOutcome>() ?? SceneObject.AddComponent<PlayOutcome>();

    /// <summary>True while the play runs: every moving part checks it.</summary>
    public bool IsPlaying => gameState == GameState.StartGame;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        if (mainCamera is not null)
        {
            mainCamera.BackgroundColor = matSkyBox;
        }

        cameraHandle?.Initialize(this);
        player?.Initialize(this);
        inputHandle?.Initialize(this);
        levelManager?.Initialize(this);
        if (Wire.Required(this, itemUI) && Wire.Required(this, levelManager))
        {
            itemUI.Initialize(this, levelManager);
        }

        if (Wire.Required(this, supportItem) && itemUI is not null)
        {
            supportItem.Initialize(this, itemUI);
        }

        // The hotel plays in landscape; the game's scope turns the screen back when the hub leaves it.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        AdCanvasHelper.FreeAll();
        Host.CloseIngameUI();
        startGame();
    }

    public void startGame()
    {
        gameState = GameState.StartGame;
        CancelInvoke();
        Outcome.Restart();
        Outcome.Begin();
        player?.startGame();
        levelManager?.startGame();
        itemUI?.startGame(levelManager?.countCharacter ?? 0);
        countItem = 0;
        isDoubleItem = false;
        isUpSpeed = false;
        isSupportItem = true;
        isPause = true;
        isStartGame = false;
    }

    /// <summary>
    /// Ends the play with a win or a loss. Only a running play ends, so a win and a loss, or two losses, can never
    /// both reach the hub; the out-of-time panel closes with the play. False when the play had already ended.
    /// </summary>
    public bool Finish(bool isWin)
    {
        if (gameState != GameState.StartGame)
        {
            return false;
        }

        gameState = isWin ? GameState.WinGame : GameState.LoseGame;
        itemUI?.OnPlayEnded();
        // The hotel's win shows no fireworks of the hub's: its own pyramid is the celebration.
        if (isWin)
        {
            Outcome.WinWithoutFireworks(DTuning.EndReportDelay);
        }
        else
        {
            Outcome.Lose(DTuning.EndReportDelay);
        }

        return true;
    }

    /// <summary>The win told to the hub now, through the outcome guard (once a play).</summary>
    public void delayWin() => Outcome.WinWithoutFireworks(0f);

    /// <summary>The loss told to the hub now, through the outcome guard (once a play).</summary>
    public void delayLose() => Outcome.Lose(0f);

    public void doubleItem()
    {
        isDoubleItem = true;
        itemUI?.objItem2?.SetActive(true);
    }

    public void upSpeed()
    {
        isUpSpeed = true;
        if (player is not null)
        {
            player.speed = player.isHide && inputHandle is { isHide: true } ? DTuning.HiddenSpeed : DTuning.BoostSpeed;
        }
    }

    public void moreTime()
    {
        if (itemUI is not null)
        {
            itemUI.timeState += DTuning.AddTimeSeconds;
        }
    }

    public void addBot()
    {
        levelManager?.creativeBot(2);
        itemUI?.addBot(2);
    }

    /// <summary>
    /// The revive: the play runs again, the bots walk, the view faces ahead, and 0.2 s later the player stands at
    /// the start and the boss walks again. The hotel's loss offers no second chance, so only a caller outside the
    /// game's own flow starts it.
    /// </summary>
    public void SecondChance()
    {
        // A loss not yet told to the hub is taken back; one already told was taken back by the hub's second chance.
        Outcome.Revive();
        gameState = GameState.StartGame;
        levelManager?.secondChance();
        if (cameraHandle is not null)
        {
            cameraHandle.lookAngle = 0f;
            cameraHandle.pivotAngle = 0f;
        }

        isPause = false;
        Invoke(nameof(aaa), 0.2f);
    }

    public void OnSecondChance() => SecondChance();

    /// <summary>The revive's second step: the player back at the start, the boss back to walking.</summary>
    public void aaa()
    {
        player?.secondChance();
        levelManager?.currentbossController?.secondChance();
    }

    public void OnPause() => isPause = true;

    public void OnResume()
    {
        if (!isSupportItem)
        {
            isPause = false;
        }
    }
}
