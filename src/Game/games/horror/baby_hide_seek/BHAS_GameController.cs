using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace BHAS;

/// <summary>
/// The game's root: loads the map of this level behind the tap to play, starts the hunt, and ends the play once,
/// with the win when the last adult falls or the loss when the time runs out.
/// </summary>
public sealed class BHAS_GameController : BaseMiniGameManager
{
    private static readonly InstanceSlot<BHAS_GameController> Slot = new();

    public static BHAS_GameController? Instance => Slot.Value;

    public BHAS_PlayerManager? playerManager;

    public BHAS_UIManager? uiManager;

    public BHAS_MapManager? mapManager;

    public BHAS_SoundManager? soundManager;

    public BHAS_State state;

    /// <summary>The guard that lets exactly one report of this play reach the hub.</summary>
    public PlayOutcome? outcome;

    private bool multiTouchBefore;

    public BHAS_MapController? CurrentMap => mapManager?.curMap;

    protected override void Awake()
    {
        Slot.Claim(this);
        multiTouchBefore = Input.MultiTouchEnabled;

        // Indoors: a warm fill so the walls that face away from the sun still read.
        RenderSettings.AmbientLight = Color.FromBytes(175, 165, 170);
    }

    protected override void Start()
    {
        LoadGame();
        AdsHelper.Instance?.hideBanner(0);
    }

    protected override void OnDestroy()
    {
        Input.MultiTouchEnabled = multiTouchBefore;
        Slot.Release(this);
    }

    public void LoadGame()
    {
        soundManager?.playSoundBG(soundManager.musicBgMenu);
        state = BHAS_State.STARTGAME;
        mapManager?.LoadMap();
        Input.MultiTouchEnabled = true;
        playerManager?.playerMovement?.RotateView(System.Numerics.Vector3.Zero);
    }

    public void StartGame()
    {
        soundManager?.playSoundBG(soundManager.musicBgPlay);
        state = BHAS_State.INGAME;
        outcome?.Begin();
        CurrentMap?.StartGame();
        playerManager?.playerMovement?.TakeViewAngles();
    }

    /// <summary>The last adult has fallen: the win goes to the hub at once, only while the hunt runs.</summary>
    public void AllAdultsDown()
    {
        if (state != BHAS_State.INGAME)
        {
            return;
        }

        state = BHAS_State.GAMEOVER;
        outcome?.WinWithoutFireworks(0f);
        soundManager?.stopSoundBG();
        soundManager?.playSoundFx(soundManager.effWin);
    }

    /// <summary>The clock has run out: the lose sound, then the loss a second later (no second chance).</summary>
    public void TimeOut()
    {
        if (state == BHAS_State.GAMEOVER)
        {
            return;
        }

        soundManager?.stopSoundBG();
        soundManager?.playSoundFx(soundManager.effLose);
        state = BHAS_State.GAMEOVER;
        outcome?.Lose(1f);
    }

    public override void startGame()
    {
    }

    public override void pauseGame()
    {
    }

    public override void resumeGame()
    {
    }

    public override void retryGame()
    {
    }
}
