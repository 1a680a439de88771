using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using SB;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The shooting battle played by itself: the match starts at once and a finger on the stick runs the player round
/// the centre while the volleys fly. Any key or click hands the controls to the person watching.
/// </summary>
public static class ShootingBattleShowcase
{
    public const string SceneName = "Showcase.ShootingBattle";

    public static void Build()
    {
        KitGame.Template("ShootingBattle", ShootingBattleGame.Build, new StandaloneGameHost { Level = 3 }).Instantiate();
        new SceneObject("BattleAutopilot").AddComponent<BattleAutopilot>();
    }
}

/// <summary>
/// Starts the match and runs the player round the centre on the stick. <see cref="FullVolleys"/> fires every
/// cannon at each volley and <see cref="KeepStanding"/> keeps everyone up, so a bench frame always has a volley in flight.
/// </summary>
public sealed class BattleAutopilot : Behaviour
{
    private const float RingRadius = 8f;

    public bool FullVolleys { get; set; }

    public bool KeepStanding { get; set; }

    private readonly StickFinger finger = new(7);
    private float volleyClock;

    protected override void Update()
    {
        var game = ShootingBattle.m_Instance;
        if (finger.HandedOver || game?.uICtrl?.joystick is not { } stick || (!KeepStanding && finger.HandOverOnInput()))
        {
            return;
        }

        if (game.state == ShootingBattle.GameState.None && game.uICtrl.Counting != true)
        {
            game.OnClickStart();
            if (FullVolleys)
            {
                // A bench skips the pre-count: its warm-up is shorter, and every timed frame must be in play.
                game.uICtrl.timeStart = 1;
                game.uICtrl.CountDownStart();
                if (game.cameraHandle is { } camera)
                {
                    Tween.Kill(camera.Transform, complete: true);
                }
            }
        }

        foreach (var character in game.allCharacter)
        {
            character.Sturdy = KeepStanding;
        }

        // The finger goes down once the match runs, when the screen has long been laid out.
        if (game.state != ShootingBattle.GameState.Start)
        {
            return;
        }

        if (FullVolleys)
        {
            FireAll(game);
        }

        // Round the centre where the shots cross, on a ring of about eight units: along it, and back to it when off.
        var p = game.allCharacter[0].Transform.Position;
        var flat = new Vector2(p.X, p.Z);
        var radial = flat.LengthSquared() > 0.01f ? Vector2.Normalize(flat) : Vector2.UnitX;
        var heading = Vector2.Normalize(new Vector2(-radial.Y, radial.X) + radial * Math.Clamp((RingRadius - flat.Length()) / 4f, -1.5f, 1.5f));
        // The finger lands on the middle of the stick's area first, so the ring appears there, then pushes.
        finger.HoldAround(stick.Transform, heading, finger.IsDown ? 90f : 0f);
    }

    private void FireAll(ShootingBattle game)
    {
        volleyClock -= Time.DeltaTime;
        if (volleyClock > 0f)
        {
            return;
        }

        volleyClock = ShootingBattle.VolleyInterval;
        for (var i = 0; i < game.childcount; i++)
        {
            if (game.CannonAt(i) is { isActive: false } cannon)
            {
                cannon.OnActive();
            }
        }
    }
}
