/*
 * Spawns the bots from one template, sets them going and, at the end, kills those that never
 * jumped. SpawnBot runs from Start and fills BotMovings, the list that BotMove and BotDie then
 * walk, so a bot outside it is neither started nor shot. Each BotMoving makes its own decisions
 * once BotMove has started its wait. BotDie raises isDie, after which BotMove starts nobody.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The sixteen bots: spawned on the start platform, set off one by one after play begins, and at the end the
/// ones that never left the start platform are shot.
/// </summary>
public sealed class BotController : Behaviour
{
    private static readonly InstanceSlot<BotController> Slot = new();

    public static BotController? Instance => Slot.Value;

    public SetUpBridge? SetUpBridge;
    public Template? Bot;
    public List<Transform> posSpawn = [];
    public List<BotMoving> BotMovings = [];
    public float botCount;
    public bool isDie;

    /// <summary>Inspector switches: <see cref="a"/> spawns a new set, <see cref="b"/> removes the first one; off in play.</summary>
    public bool a;
    public bool b;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        botCount = BridgeTuning.BotCount;
        SpawnBot();
    }

    public void SpawnBot()
    {
        if (Bot is null)
        {
            Log.Error($"{SceneObject.Name}: no bot template; the bridge has no bots.");
            return;
        }

        // Copied so that used points can be struck off while posSpawn stays whole for the next
        // spawn.
        var points = new List<Transform>(posSpawn);
        if (points.Count < BridgeTuning.BotCount)
        {
            Log.Warning($"GlassBridge: {points.Count} spawn points for {BridgeTuning.BotCount} bots; the rest stand at drawn places on the start platform.");
        }

        for (var i = 0; i < BridgeTuning.BotCount; i++)
        {
            var copy = Bot.Instantiate(Transform);
            var s = GameRandom.Range(0.8f, 1f);
            copy.Transform.LocalScale = new Vector3(s);
            if (points.Count > 0)
            {
                // Drawing a point and then removing it keeps two bots off the same spot. With
                // three points left, k is 0, 1 or 2.
                var k = GameRandom.RangeExclusive(0, points.Count);
                copy.Transform.Position = points[k].Position;
                points.RemoveAt(k);
            }
            else
            {
                copy.Transform.Position = new Vector3(
                    GameRandom.Range(-BridgeTuning.WanderHalfWidth, BridgeTuning.WanderHalfWidth),
                    BridgeTuning.DeckHeight,
                    GameRandom.Range(BridgeTuning.WanderFarZ, BridgeTuning.WanderNearZ));
            }

            if (copy.GetComponent<BotMoving>() is not { } bot)
            {
                continue;
            }

            // The numbers go in before PickCharacter, which chooses the model from idx; id later
            // sets the length of the bot's first wait.
            bot.id = i;
            bot.idx = i;
            bot.PickCharacter();
            BotMovings.Add(bot);
            if (i == 0)
            {
                // Bot 0 gives up the place it drew, keeping only its height, and that spawn point
                // stays used.
                copy.Transform.Position = BridgeTuning.BotZeroStart with { Y = copy.Transform.Position.Y };
            }
        }
    }

    /// <summary>Sets every bot deciding, each after its own wait; nothing once the end shooting has begun.</summary>
    public void BotMove()
    {
        if (isDie)
        {
            return;
        }

        // The second bound leaves out bots past the first BotCount, such as those of a second set
        // spawned through the switch.
        for (var i = 0; i < BotMovings.Count && i < BridgeTuning.BotCount; i++)
        {
            if (!BotMovings[i].isDie)
            {
                BotMovings[i].StartWait();
            }
        }
    }

    public void PlayEndGame() => StartRoutine(BotDie());

    /// <summary>Stops every bot, then shoots, one after another, those still on the start platform.</summary>
    public IEnumerator BotDie()
    {
        // Set before the first yield, so a BotMove call during the shooting is already turned
        // away.
        isDie = true;
        for (var i = 0; i < BotMovings.Count; i++)
        {
            var bot = BotMovings[i];
            bot.isDie = true;
            // botMove turns true when a bot lands its first jump, so a bot with it set has left
            // the start platform and is stopped but not shot.
            if (!bot.SceneObject.ActiveSelf || bot.botMove)
            {
                continue;
            }

            yield return new WaitForSeconds(0.2f);
            bot.animator?.SetTrigger(BridgeAnimations.Dead);
            GetComponentInParent<AudioManager>()?.PlayOneShot(BridgeSounds.Shot, 0.8f);
            if (i % 2 == 0)
            {
                bot.FXDeath?.Play();
            }

            yield return WaitForEndOfFrame.Instance;
        }

        yield return new WaitForSeconds(1f);
    }

    protected override void Update()
    {
        if (b)
        {
            b = false;
            var count = BotMovings.Count;
            for (var i = 0; i < count && Transform.ChildCount > 0; i++)
            {
                SceneObject.Destroy(Transform.GetChild(i).SceneObject);
            }

            BotMovings.Clear();
        }

        // Comes after the removal, so with both switches on in one frame the list is emptied
        // before the new set joins it.
        if (a)
        {
            a = false;
            SpawnBot();
        }
    }
}
