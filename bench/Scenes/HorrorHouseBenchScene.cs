using System.Numerics;
using AX;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// The horror house in play: the player walks the dark corridor up and down with the torch, glancing at the doors,
/// while the baby hides, shows up and hunts; a catch retries at once. N is not used.
/// </summary>
public sealed class HorrorHouseBenchScene : IBenchScene
{
    public string Name => "horrorhouse";

    public string Description => "the horror house in play: the torch-lit walk up and down the corridor, the baby hunting, retries (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        KitGame.Template("HorrorHouse", HorrorHouse.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("HorrorWalker").AddComponent<HorrorWalker>();
    }
}

/// <summary>Skips the intro, then walks the corridor end to end looking side to side; after a catch it retries.</summary>
public sealed class HorrorWalker : Behaviour
{
    private static readonly Vector3[] Ends = [new(0f, 0f, 2f), new(0f, 0f, 22f)];

    private int next = 1;
    private float caught;
    private bool started;

    protected override void Update()
    {
        if (BabyKiller.Instance is not { } game || game.playerManager is not { } player)
        {
            return;
        }

        if (!started)
        {
            started = true;
            game.StopAllRoutines();
            game.Replay();
        }

        if (!game.IsPlaying)
        {
            caught += Time.DeltaTime;
            if (caught > 1.5f)
            {
                caught = 0f;
                game.Replay();
            }

            return;
        }

        var target = Ends[next];
        var d = target - player.Transform.Position;
        if (new Vector2(d.X, d.Z).Length() < 0.8f)
        {
            next = 1 - next;
        }

        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg + 50f * MathF.Sin(Time.GameTime * 0.7f);
        player.playerMovement!.directionRotation = new Vector3(8f * MathF.Sin(Time.GameTime * 0.4f), yaw, 0f);
        EngineRuntime.Current.Input.SetKey(KeyCode.W, true);
    }
}
