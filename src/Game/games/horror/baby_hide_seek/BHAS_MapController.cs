using System.Collections;
using MiniHub.Engine;

namespace BHAS;

/// <summary>
/// One house map: its adults, the waypoints they wander between, where the baby starts, how many adults still
/// stand and the seconds left. Runs the one-second clock of the hunt.
/// </summary>
public sealed class BHAS_MapController : Behaviour
{
    public List<BHAS_EnemyAI> enemyAIs = [];

    public List<Transform> enemyMovePos = [];

    public Transform? startPoint;

    public int enemyAmount;

    public int timePlay;

    /// <summary>The area the adults' walking surface is baked over.</summary>
    public Bounds walkArea;

    private BHAS_GameController? game;

    private BHAS_GameController? Game => game ??= GetComponentInParent<BHAS_GameController>();

    // The waypoints reach the adults before any of them picks its first one (their start).
    protected override void Awake()
    {
        foreach (var adult in enemyAIs)
        {
            adult.listMovePos = enemyMovePos;
        }
    }

    protected override void Start()
    {
        NavMesh.Bake(new NavMeshBuildSettings { Area = new Bounds(Transform.Position + walkArea.Center, walkArea.Size), CellSize = 0.4f, AgentRadius = 0.3f });
        var player = Game?.playerManager;
        if (player is not null && startPoint is not null)
        {
            player.PlaceAt(startPoint.Position, startPoint.EulerAngles);
        }

        enemyAmount = enemyAIs.Count;
        Game?.uiManager?.ResetSkull();
        Game?.uiManager?.UpdateTime(timePlay);
    }

    public void StartGame() => StartRoutine(Clock());

    private IEnumerator Clock()
    {
        while (Game is { } owner && owner.state == BHAS_State.INGAME)
        {
            yield return new WaitForSeconds(1f);
            var ui = owner.uiManager;
            if (ui?.tutorialPanel is not { ActiveInHierarchy: true })
            {
                timePlay--;
            }

            ui?.UpdateTime(timePlay);
            if (timePlay <= 0 && owner.state != BHAS_State.GAMEOVER)
            {
                owner.TimeOut();
                yield break;
            }
        }
    }
}
