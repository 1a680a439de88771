using System.Numerics;
using BR;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The bank robbery played by itself: after the countdown a finger on the stick runs the player to the nearest
/// pile and, with the bag loaded, back across the road to his truck. Any key or click hands over the controls.
/// </summary>
public static class BankRobberyShowcase
{
    public const string SceneName = "Showcase.BankRobbery";

    public static void Build()
    {
        KitGame.Template("BankRobbery", BankRobberyGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("RobberyAutopilot").AddComponent<RobberyAutopilot>();
    }
}

/// <summary>Steers the player's robber by the stick: to the nearest pile until the bag holds enough, then to his truck.</summary>
public sealed class RobberyAutopilot : Behaviour
{
    private const float Push = 80f;

    /// <summary>A bag this full goes to the truck.</summary>
    private const int Enough = 300;

    private readonly StickFinger finger = new(9);

    protected override void Update()
    {
        var game = BRGameController.Instance;
        if (finger.HandedOver || game?.player is not BRCharacterController player || player.joystick is not { } stick || finger.HandOverOnInput())
        {
            return;
        }

        var target = Target(game, player);
        var offset = target is { } point ? BRCharacter.Flat(point - player.Transform.Position) : Vector3.Zero;
        if (!game.isStart || game.isGameOver || offset.Length() < 0.3f)
        {
            finger.Lift();
            return;
        }

        var d = Vector3.Normalize(offset);
        finger.PushAlong(stick.Transform, new Vector2(d.X, d.Z), Push);
    }

    private static Vector3? Target(BRGameController game, BRCharacterController player)
    {
        if (player.Carried >= Enough || game.bankManager.All(t => t.amountMoney == 0) && player.Carried > 0)
        {
            return game.mapCtrl?.startPoss[game.playerStart];
        }

        var pile = game.bankManager.Where(t => t.amountMoney > 0).OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Transform.Position)).FirstOrDefault();
        return pile?.Transform.Position;
    }
}
