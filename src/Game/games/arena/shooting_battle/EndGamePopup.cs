using MiniHub.Engine;

namespace SB;

/// <summary>
/// The result popup: whenever it is shown it reads "Defeat" or "Victory" by whether the player fell, and turns the
/// player and each bot to their "Lose" or "Win" pose. The match's own flow never shows it; the hub's panels follow
/// the reports.
/// </summary>
public sealed class EndGamePopup : Behaviour
{
    public const string Defeat = "Defeat";
    public const string Victory = "Victory";
    public const float PoseFade = 0.1f;

    public Text? statusTxt;
    public Animator? anim_PlayerUI;
    public Animator?[] anim_BotUI = new Animator?[3];

    protected override void OnEnable()
    {
        var characters = ShootingBattle.m_Instance?.allCharacter ?? [];
        var playerDead = characters.Length > 0 && characters[0].isDead;
        statusTxt?.Value = playerDead ? Defeat : Victory;
        Pose(anim_PlayerUI, playerDead);
        for (var i = 0; i < anim_BotUI.Length; i++)
        {
            Pose(anim_BotUI[i], i + 1 < characters.Length && characters[i + 1].isDead);
        }
    }

    private static void Pose(Animator? animator, bool dead) =>
        animator?.CrossFade(dead ? SBAnimations.Lose : SBAnimations.Win, PoseFade);
}
