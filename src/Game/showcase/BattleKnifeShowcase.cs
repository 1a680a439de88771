using System.Numerics;
using BK;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The knife arena played by itself on its biggest map: the fight starts at once and a finger on the stick walks
/// the player in turns, letting go so the knives fly. Any key or click hands the controls to the person watching.
/// </summary>
public static class BattleKnifeShowcase
{
    public const string SceneName = "Showcase.BattleKnife";

    public static void Build()
    {
        var host = new StandaloneGameHost { Level = 5 };
        KitGame.Template("BattleKnife", BattleKnifeGame.Build, host).Instantiate();
        new SceneObject("KnifeAutopilot").AddComponent<KnifeAutopilot>();
    }
}

/// <summary>Starts the fight, then drags the stick round in a slow circle for a while and lets go for a while, over and over.</summary>
public sealed class KnifeAutopilot : Behaviour
{
    public const float HoldSeconds = 0.9f;
    public const float ReleaseSeconds = 0.8f;

    /// <summary>Keeps every fighter alive behind a skill shield, renewed after each hit (benches, long showcases).</summary>
    public bool KeepShielded { get; set; }

    private readonly StickFinger finger = new(7);
    private float clock;

    protected override void Update()
    {
        var game = BattleKnife.Instance;
        if (finger.HandedOver || game?.joystick is not { } stick || finger.HandOverOnInput())
        {
            return;
        }

        if (game.gameState == 0)
        {
            game.OnClickStart();
        }

        if (KeepShielded)
        {
            foreach (var fighter in game.listCharacter)
            {
                if (fighter.playerState != BKCharacter.StateSkillShield)
                {
                    fighter.ActiveSkill(BKCharacter.SkillShield);
                }
            }
        }

        clock += Time.DeltaTime;
        var cycle = clock % (HoldSeconds + ReleaseSeconds);
        if (cycle < HoldSeconds)
        {
            var angle = clock * 0.9f;
            finger.HoldAround(stick.Transform, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 70f * MathF.Min(1f, cycle * 8f));
        }
        else
        {
            finger.Lift();
        }
    }
}
