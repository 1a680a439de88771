using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>
/// The bank robbery's root: it gives the player a truck at random and the AI robbers the others, starts the tables,
/// the countdown, the traffic and the camera, and when the clock runs out reports one result: a win when the
/// player's row heads the score board.
/// </summary>
public sealed class BRGameController : Behaviour
{
    public const int GameId = GameIds.BankRobbery;

    private static readonly InstanceSlot<BRGameController> Slot = new();

    public static BRGameController? Instance => Slot.Value;

    public BRMapController? mapCtrl;
    public BRAudioManager? audioManager;
    public BRCharacter[] enemys = [];
    public BankManager[] bankManager = [];
    public BRUIController? uiController;
    public BRCameraFollow? cameraFollow;
    public int playerStart;
    public BRCharacter? player;
    public System.Numerics.Vector3[] tableMoneys = [];
    public bool[] checkMoneyInTable = [];
    public int timeGame = BRTuning.TimeGame;
    public bool isGameOver;
    public bool isStart;
    public int timeStart = BRTuning.TimeStart;
    public PlayOutcome? outcome;

    /// <summary>The results panel, opened when the clock runs out with every robber's takings.</summary>
    public BRGameOver? results;

    /// <summary>Whether the match ended with the player's row at the head of the board.</summary>
    public bool? Won { get; private set; }

    public IGameHost Host => GameRoot.HostFor(this);

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    protected override void Awake()
    {
        Slot.Claim(this);
        Outcome.SecondChanceLeft = false;
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        isGameOver = false;
        isStart = false;
        checkMoneyInTable = new bool[tableMoneys.Length];
        if (!Wire.Required(this, mapCtrl) || !Wire.Required(this, player))
        {
            return;
        }

        var trucks = mapCtrl.robberyCars.Length;
        if (trucks == 0 || mapCtrl.startPoss.Length < trucks)
        {
            Log.Error($"{SceneObject.Name}: {trucks} trucks and {mapCtrl.startPoss.Length} truck points; the robbery needs a point for every truck.");
            return;
        }

        playerStart = GameRandom.RangeExclusive(0, trucks);
        var next = 0;
        for (var j = 0; j < trucks; j++)
        {
            var mine = j == playerStart;
            mapCtrl.robberyCars[j].SceneObject.Tag = mine ? BRCharacter.TruckTag : "Untagged";
            if (j < mapCtrl.arrows.Length)
            {
                mapCtrl.arrows[j].SetActive(mine);
            }

            if (mine)
            {
                player.startPos = mapCtrl.startPoss[j];
            }
            else if (next < enemys.Length)
            {
                enemys[next].startPos = mapCtrl.startPoss[j];
                enemys[next].Initialize(this);
                next++;
            }
        }

        if (next < enemys.Length)
        {
            Log.Warning($"{SceneObject.Name}: {enemys.Length} AI robbers for {trucks - 1} spare trucks; the extra ones stay out.");
            for (var i = next; i < enemys.Length; i++)
            {
                enemys[i].SceneObject.SetActive(false);
            }
        }

        player.Initialize(this);
        foreach (var table in bankManager)
        {
            table.controller = this;
            table.HandleMoneyBag();
        }

        uiController?.Initialize(this);
        mapCtrl.controller = this;
        mapCtrl.m_spawnTime = 0f;
        cameraFollow?.Initialize(this);
    }

    /// <summary>The clock ran out: the player wins when his row heads the board.</summary>
    public void OnFinishGame()
    {
        if (isGameOver || player is null)
        {
            return;
        }

        isGameOver = true;
        var head = uiController?.scoreBoard?.Head;
        var won = head is not null && head.id == player.id;
        Won = won;
        if (won)
        {
            audioManager?.PlaySound(BRSounds.Win);
            cameraFollow?.EndCamera();
            player.moneyController?.moneyBag?.SceneObject.SetActive(false);
            player.animator?.CrossFade(BRAnimations.Dance, 0.1f);
            player.Transform.TweenRotate(new System.Numerics.Vector3(0f, 180f, 0f), 0.5f);
        }
        else
        {
            audioManager?.PlaySound(BRSounds.Lose);
        }

        ShowResults();
        StartRoutine(EndGame(won));
    }

    /// <summary>Fills the results panel with the takings of the player and the two AI robbers (in their order) and opens it.</summary>
    private void ShowResults()
    {
        if (results is null || player is null)
        {
            return;
        }

        Write(results.moneyPlayer, player.currentMoney);
        Write(results.moneyEnemy01, enemys.Length > 0 ? enemys[0].currentMoney : 0);
        Write(results.moneyEnemy02, enemys.Length > 1 ? enemys[1].currentMoney : 0);
        results.SceneObject.SetActive(true);
    }

    private static void Write(Text? text, int money) => text?.Value = money.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerator EndGame(bool isWin)
    {
        // The report waits until the results panel has shown who robbed the most.
        while (results is { Decided: false } && results.SceneObject.ActiveInHierarchy)
        {
            yield return null;
        }

        // The fireworks 1.5 s after, the report 1.5 s after them; a loss is reported 1 s after.
        if (isWin)
        {
            Outcome.Win(1.5f, 3f);
        }
        else
        {
            Outcome.Lose(1f);
        }
    }
}
