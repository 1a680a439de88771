/*
 * Runs one bot as a small state machine on top of a NavMeshAgent. Init must come first: it links
 * the level, places the bot and resets its state; without it Manager is null and Update merely
 * keeps the agent off. In play, Update feeds speed to the agent, lets Step act on aiState, then
 * lets BossReaction decide about hiding, and last picks the animation. Picking up and delivering
 * are not decided in Step but by trigger contacts, which change aiState from outside. Death takes
 * two steps, botDead and then delayDead, and the second puts a carried box back into play.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// A named team-mate: walks between waypoints on the navigation surface, now and then idles, goes for a random box,
/// carries it to the green area, hides under its own crate when the boss comes near, and dies when caught.
/// </summary>
public sealed class D_AiCharacter : Behaviour
{
    /// <summary>
    /// The wanted speed: 10 walking, 2 under the crate. Update copies it to the agent every playing
    /// frame, so set this and not navAgent.Speed, which would be overwritten.
    /// </summary>
    public int speed = DTuning.BotSpeed;
    public AiState aiState;
    public Animator? animator;
    public Transform? animBox;
    public SceneObject? objDead;
    public NavMeshAgent? navAgent;
    public Vector3 posMove;
    public bool hasWaypoint;
    public D_LevelManager? levelManager;
    public float timeWait;
    public bool isDead;
    public float timeDelayRandom;
    public bool isHide;
    /// <summary>
    /// Has two roles: the box being sought in FindItem, and the box in hand while isHold is true.
    /// </summary>
    public D_ItemController? itemController;
    public Transform? posItem;
    public bool isHold;
    public ParticleSystem? fxDeath;
    public AudioSource? audioSource;
    public string nameBot = "";
    public TextMesh? nameUI;
    public Transform? arrowObj;
    public MeshRenderer? arrowRenderer;
    /// <summary>
    /// Set when the boss comes within hiding range and cleared when openBox has finished growing
    /// the model back. While it is set, no new roll for hiding is made.
    /// </summary>
    public bool isNearby;
    public float dirBoss;
    public D_Player? player;
    public SkinChar? skinChar;
    public CharacterController? characterController;
    public Transform? model;

    public DWalkerLook Look { get; } = new();

    /// <summary>Frees the bot when it is caught on a wall end or furniture on its way.</summary>
    public DBotSteering Steering { get; } = new();

    private const float OutOfReachSeconds = 1.5f;
    /// <summary>
    /// Seconds spent at the end of the path without touching the box; see FindItem in Step.
    /// </summary>
    private float outOfReach;

    /// <summary>Where the hiding crate sits over the crouched bot: on the floor, round its body.</summary>
    public static readonly Vector3 CrateDown = new(0f, -DTuning.PosY + 1.4f, 0f);

    /// <summary>The bot's colour (name label, arrow): its outfit's shirt.</summary>
    public Color BotColor { get; private set; } = Color.White;

    private D_GameManager? Manager => levelManager?.gameManager;

    /// <summary>
    /// Prepares the bot for a round. The agent is switched off while the position is written and
    /// then warped there, so it does not drag the bot back to or along an old path.
    /// </summary>
    public void Init(D_LevelManager manager)
    {
        levelManager = manager;
        player = manager.Player;
        speed = DTuning.BotSpeed;
        if (navAgent is not null)
        {
            navAgent.Enabled = false;
        }

        timeWait = 0f;
        // A whole number from 10 to 19 times 0.1 gives a pause of 1.0 to 1.9 seconds before the
        // first walk.
        timeDelayRandom = GameRandom.RangeInclusive(10, 19) * 0.1f;
        hasWaypoint = manager.currentMap?.TryRandomWaypoint(out posMove) ?? false;
        Look.Animator = animator;
        // Snap and not Show, because Show does nothing when the state is already the current one,
        // and a reset must restart the pose.
        Look.Snap(DAnimations.Idle);

        var x = DLevelRules.SpawnCoordinate(GameRandom.RangeInclusive(-200, 199));
        var z = DLevelRules.SpawnCoordinate(GameRandom.RangeInclusive(-200, 199));
        Transform.Position = new Vector3(x, Transform.Position.Y, z);

        isDead = false;
        if (navAgent is not null)
        {
            navAgent.Enabled = true;
            // A draw inside a wall or off the floor snaps to the nearest walkable point.
            navAgent.Warp(Transform.Position);
        }

        Steering.Reset(Transform.Position);

        model?.SceneObject.SetActive(true);
        objDead?.SetActive(false);
        isNearby = false;
        isHide = false;
        aiState = AiState.Idle;
        var boxes = manager.currentMap?.itemControllers;
        // The exclusive upper bound keeps the index within the list; with no map or no boxes there
        // is no target, which FindItem handles.
        itemController = boxes is { Count: > 0 } ? boxes[GameRandom.RangeExclusive(0, boxes.Count)] : null;
        audioSource?.Stop();
        skinChar?.Initialize();
        // Has to stand between Initialize and the colour lookup: the label and the arrow must take
        // the colour of the final outfit. If the index is out of range, BotColor keeps its former
        // value.
        AvoidPlayersOutfit();
        if (skinChar is not null && skinChar.rand >= 0 && skinChar.rand < skinChar.colors.Length)
        {
            BotColor = skinChar.colors[skinChar.rand].Shirt;
        }

        if (arrowRenderer is not null)
        {
            arrowRenderer.Material.Color = BotColor;
        }

        if (nameUI is not null)
        {
            nameUI.Color = BotColor;
        }
    }

    // A team-mate in the player's own outfit would pass for the player at a glance: it takes the next one.
    private void AvoidPlayersOutfit()
    {
        // The value -1 stands for an unknown player outfit, and then the bot keeps its own.
        var own = player?.body?.GetComponentInChildren<SkinChar>()?.Outfit ?? -1;
        if (skinChar is null || own < 0 || skinChar.rand != own || skinChar.colors.Length < 2)
        {
            return;
        }

        // Wraps round the end: with 5 outfits and the player in number 4, the bot takes 0. The
        // check for at least two outfits ensures that the next one differs.
        skinChar.rand = (own + 1) % skinChar.colors.Length;
        skinChar.EquipOutfit(skinChar.rand);
    }

    /// <summary>
    /// Sets the label and also the name used in the notices about finding, delivering and dying.
    /// </summary>
    public void selectName(string name)
    {
        nameBot = name;
        SceneObject.Name = "Bot " + name;
        if (nameUI is not null)
        {
            nameUI.Text = name;
        }
    }

    protected override void Update()
    {
        var manager = Manager;
        // Outside play and after death the agent is switched off, so it cannot go on moving the
        // body.
        if (manager is not { IsPlaying: true } || isDead)
        {
            if (navAgent is not null && navAgent.Enabled)
            {
                navAgent.Enabled = false;
            }

            return;
        }

        if (navAgent is null)
        {
            return;
        }

        var still = manager.StandsStill;
        navAgent.Speed = still ? 0f : speed;
        if (still)
        {
            // Standing still means at once: no coasting to a halt behind a panel or an ad.
            navAgent.Velocity = Vector3.Zero;
        }
        if (player is not null && arrowObj is not null)
        {
            var to = player.Transform.Position - arrowObj.Position;
            to.Y = 0f;
            // With the player straight above or below there is no direction to look in, so the
            // arrow keeps its last rotation.
            if (to.LengthSquared() > 1e-4f)
            {
                arrowObj.Rotation = Mathf.LookRotation(to);
            }
        }

        if (player is not null && audioSource is not null)
        {
            var d = Vector3.Distance(player.Transform.Position, Transform.Position);
            // From 50 units on the volume is left as it was, which is already faint: 2 / 50 is
            // 0.04. The cap of 0.8 is reached at 2.5 units.
            if (d < 50f)
            {
                audioSource.Volume = FootstepVolume(d);
            }
        }

        // While the game stands still the idle timer, the path requests and the out-of-reach timer
        // all pause, but the boss check below still runs.
        if (!still)
        {
            Step(manager);
        }

        BossReaction(manager);
        // A bot counts as walking when it is not idle, the game is not halted and its agent is not
        // stopped; isHold then picks the carrying version.
        Look.Show(DAnimations.For(aiState != AiState.Idle && !still && !navAgent.IsStopped, isHold));
    }

    /// <summary>Footsteps grow louder as the player nears: 2 / distance, at most 0.8.</summary>
    public static float FootstepVolume(float distance) => distance <= 0f ? 0.8f : MathF.Min(2f / distance, 0.8f);

    /// <summary>
    /// One frame of the current state. navAgent is known to be set, since Update returns earlier
    /// without it.
    /// </summary>
    private void Step(D_GameManager manager)
    {
        var agent = navAgent!;
        switch (aiState)
        {
            case AiState.Idle:
                // Restarts the steering watch from this spot, so time spent standing on purpose is
                // not taken for being stuck.
                Steering.Reset(Transform.Position);
                timeWait += Time.DeltaTime;
                if (timeWait >= timeDelayRandom)
                {
                    timeDelayRandom = GameRandom.RangeInclusive(10, 19) * 0.1f;
                    timeWait = 0f;
                    aiState = AiState.AutoMove;
                    audioSource?.Play();
                    // Undoes the stop that ChooseNext set on entering Idle; without it the bot
                    // would play footsteps on the spot.
                    agent.IsStopped = false;
                }

                break;
            case AiState.AutoMove:
                if (!hasWaypoint)
                {
                    // No waypoints on the map: the bot stands where it is.
                    agent.IsStopped = true;
                    break;
                }

                // When Watch returns true, this frame sends no path request and tests no arrival,
                // so the steering is not overruled.
                if (Steering.Watch(agent, posMove, Time.DeltaTime))
                {
                    break;
                }

                agent.SetDestinationIfMoved(posMove);
                // Measured on the floor plane, since the bot's origin rides 2.5 above the surface
                // and height would add to the distance.
                if (Flat(Transform.Position - posMove).Length() <= DTuning.BotWaypointReach)
                {
                    ChooseNext(agent);
                }

                break;
            case AiState.FindItem:
                // Another walker may have taken the box on the way, so the target is checked again
                // each frame before it is used.
                if (itemController is null || itemController.IsDestroyed || itemController.took)
                {
                    aiState = AiState.AutoMove;
                    break;
                }

                if (!Steering.Watch(agent, itemController.Transform.Position, Time.DeltaTime))
                {
                    agent.SetDestinationIfMoved(itemController.Transform.Position);
                }

                // As near as the walking surface lets it and the box still out of reach (against furniture): given up.
                outOfReach = agent.HasPath && agent.RemainingDistance < 1f ? outOfReach + Time.DeltaTime : 0f;
                // The timer grows while less than 1 unit of path remains and falls back to 0
                // otherwise. After more than 1.5 seconds in a row the bot returns to its waypoint;
                // a successful pick-up leaves this state earlier through the trigger.
                if (outOfReach > OutOfReachSeconds)
                {
                    outOfReach = 0f;
                    aiState = AiState.AutoMove;
                }

                break;
            case AiState.ReturnItem:
                // There is no arrival test here: the delivery happens when the bot touches the
                // green area, in OnTriggerEnter.
                if (!Steering.Watch(agent, DTuning.DeliveryPoint, Time.DeltaTime))
                {
                    agent.SetDestinationIfMoved(DTuning.DeliveryPoint);
                }

                break;
        }
    }

    /// <summary>
    /// Called on reaching a waypoint. The next waypoint is drawn first, so the bot has a goal
    /// whichever branch follows. Of the rolls 0 to 9, 0-2 walk on, 3-5 rest, and 6-9 go for a box;
    /// if there is none or it is the tutorial's, the bot walks on as well.
    /// </summary>
    private void ChooseNext(NavMeshAgent agent)
    {
        hasWaypoint = levelManager?.currentMap?.TryRandomWaypoint(out posMove) ?? false;
        var r = GameRandom.RangeInclusive(0, 9);
        if (r <= 2)
        {
            return;
        }

        if (r <= 5)
        {
            aiState = AiState.Idle;
            audioSource?.Stop();
            agent.IsStopped = true;
            return;
        }

        var boxes = levelManager?.currentMap?.itemControllers;
        if (boxes is { Count: > 0 })
        {
            // The box is not reserved by being chosen, so several bots may head for the same one;
            // the first to touch it wins.
            var box = boxes[GameRandom.RangeExclusive(0, boxes.Count)];
            if (!box.isTutorial)
            {
                itemController = box;
                aiState = AiState.FindItem;
            }
        }
    }

    private void BossReaction(D_GameManager manager)
    {
        if (levelManager?.currentbossController is not { } boss)
        {
            return;
        }

        dirBoss = Vector3.Distance(Transform.Position, boss.Transform.Position);
        if (!manager.isStartGame)
        {
            return;
        }

        if (dirBoss <= DTuning.BotHideRange && !isNearby)
        {
            // Set before the roll, so a bot that stays close does not roll again every frame. The
            // roll 0 to 99 hides it on 0 to 70, which is 71 cases in 100.
            isNearby = true;
            if (GameRandom.RangeInclusive(0, 99) <= 70)
            {
                HideUnderBox();
            }
        }
        else if (dirBoss > DTuning.BotHideRange && isHide)
        {
            // Cleared at once, so the crate is opened by one delayed call and not by a new one
            // each frame. The delay is 1.0 to 2.4 seconds.
            isHide = false;
            Invoke(nameof(openBox), GameRandom.RangeInclusive(10, 24) * 0.1f);
        }
    }

    /// <summary>
    /// Leaves aiState alone: the bot keeps its goal and creeps on at speed 2 under the crate.
    /// </summary>
    private void HideUnderBox()
    {
        if (animBox is not null)
        {
            animBox.SceneObject.SetActive(true);
            animBox.TweenLocalJump(CrateDown, 1.2f, 1, 0.4f).SetEase(Ease.Linear);
            animBox.TweenScale(Vector3.One, 0.4f).SetEase(Ease.Linear);
        }

        // Shrinks the model to half size (0.9) and starts 0.16 seconds late, so the crate is
        // already coming down over it.
        model?.TweenScale(new Vector3(DTuning.CharacterScale * 0.5f), 0.5f).SetEase(Ease.Linear).SetDelay(0.16f);
        isHide = true;
        speed = DTuning.BotHiddenSpeed;
        DSounds.Play(this, DSounds.Hide, 0.4f);
    }

    /// <summary>Leaves the hiding crate and walks on at full speed.</summary>
    public void openBox()
    {
        // This runs through a delayed Invoke, and the bot may have been caught in the meantime.
        if (isDead)
        {
            return;
        }

        animBox?.TweenLocalJump(CrateDown + new Vector3(0.9f, 0.6f, 0f), 1.2f, 1, 0.4f).SetEase(Ease.Linear);
        // The crate folds to the scale it was built with and is switched off after that, so the
        // fold can be seen and the next hiding starts from the same shape.
        animBox?.TweenScale(new Vector3(0.08f, 0.4f, 0.4f), 0.4f).SetEase(Ease.Linear).OnComplete(() => animBox?.SceneObject.SetActive(false));
        model?.TweenScale(new Vector3(DTuning.CharacterScale), 0.5f).SetEase(Ease.Linear).OnComplete(() => isNearby = false);
        speed = DTuning.BotSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Any free box counts, not just the one being sought, so a bot that brushes past one on
        // its way takes it.
        if (D_ItemController.Pickable(other) is { } box)
        {
            TryPickUp(box);
            return;
        }

        if (other.SceneObject.GetComponent<D_PosCube>() is { } area)
        {
            ReachGreenArea(area);
        }
    }

    /// <summary>Takes a free box while the bot's hands are empty; false when it was not taken.</summary>
    public bool TryPickUp(D_ItemController box)
    {
        // Checking box.took keeps two walkers from claiming one box, and isHold keeps a bot to a
        // single box.
        if (isDead || isHold || box.took || box.delivered || Manager is not { IsPlaying: true } manager)
        {
            return false;
        }

        PickUp(box, manager);
        return true;
    }

    /// <summary>Touching the green area delivers a carried box.</summary>
    public void ReachGreenArea(D_PosCube area)
    {
        if (!isDead && isHold && Manager is { IsPlaying: true } manager)
        {
            Deliver(area, manager);
        }
    }

    private void PickUp(D_ItemController box, D_GameManager manager)
    {
        isHold = true;
        itemController = box;
        // Flag and list go together: the flag makes other bots give up this target, and leaving
        // the list keeps it from being chosen. delayDead reverses both.
        box.took = true;
        var map = levelManager?.currentMap;
        if (map is not null)
        {
            map.itemControllers.Remove(box);
            if (map.itemControllers.Count == 0)
            {
                manager.itemUI?.instructionBnt?.SceneObject.SetActive(false);
            }
        }

        // Parented without keeping the world position and then zeroed, so the box snaps onto the
        // carry point.
        box.Transform.SetParent(posItem, false);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Transform.LocalRotation = Quaternion.Identity;
        box.Transform.LocalScale = new Vector3(0.75f);
        if (box.collider is not null)
        {
            // A carried box must not set off further pick-up contacts; dropping it turns this
            // collider on again.
            box.collider.Enabled = false;
        }

        if (box.meshCollider is not null)
        {
            box.meshCollider.Enabled = false;
        }

        box.ClearMarker();
        if (navAgent is not null)
        {
            // A resting bot can be touched by a box too, and its agent is stopped then; it has to
            // be released to carry the box away.
            navAgent.IsStopped = false;
        }

        aiState = AiState.ReturnItem;
        manager.itemUI?.showNotification(nameBot + " found a mystery box", 0f, 1f, 0f, 1f);
    }

    private void Deliver(D_PosCube area, D_GameManager manager)
    {
        var total = manager.itemUI?.countBoxStart ?? 0;
        // The slot index counts from 0, hence the + 1: index 2 of 6 boxes reads (3/6). It is read
        // before parentCube receives the box.
        manager.itemUI?.showNotification($"{nameBot} put the box in the green area ({area.idcubeNext + 1}/{total})", 0f, 1f, 0f, 1f);
        var box = itemController;
        box?.ClearMarker();
        // The hands are emptied before the box is passed on through the local, so the bot no
        // longer refers to a box that belongs to the area.
        itemController = null;
        isHold = false;
        aiState = AiState.AutoMove;
        area.parentCube(box);
    }

    /// <summary>Caught: marked dead at once, the death itself 0.4 s later.</summary>
    public void botDead()
    {
        // Set before the delay so that walking, picking up and delivering stop at once, while the
        // body stays visible for another 0.4 seconds.
        isDead = true;
        Invoke(nameof(delayDead), 0.4f);
    }

    public void delayDead()
    {
        if (characterController is not null)
        {
            characterController.Enabled = false;
        }

        if (navAgent is not null)
        {
            navAgent.Enabled = false;
        }

        var manager = Manager;
        // Puts a carried box back into play: it moves from the bot to the level at its present X
        // and Z, regains its size and collider, and becomes free to choose again. At height 0.75 a
        // cube of 1.4 has its underside 0.05 above the floor.
        if (isHold && itemController is { IsDestroyed: false } box && levelManager is not null)
        {
            var p = box.Transform.Position;
            box.Transform.SetParent(levelManager.Transform, true);
            box.Transform.Position = new Vector3(p.X, 0.75f, p.Z);
            box.Transform.LocalScale = Vector3.One;
            box.Transform.LocalRotation = Quaternion.Identity;
            if (box.collider is not null)
            {
                box.collider.Enabled = true;
            }

            box.took = false;
            levelManager.currentMap?.itemControllers.Add(box);
            // PickUp hides the hint button when the last free box goes, so it has to return now
            // that one is free again.
            if (levelManager.currentMap is { itemControllers.Count: > 0 } && manager is { isStartGame: true })
            {
                manager.itemUI?.instructionBnt?.SceneObject.SetActive(true);
            }
        }

        isHold = false;
        itemController = null;
        // Leaves the list before botDeath is called, so that call finds the bot already gone.
        levelManager?.aiCharacters.Remove(this);
        manager?.itemUI?.botDeath();
        // The parts are hidden one by one and the bot object stays active, because the corpse, the
        // burst and the sound all live on it.
        model?.SceneObject.SetActive(false);
        animBox?.SceneObject.SetActive(false);
        arrowObj?.SceneObject.SetActive(false);
        if (objDead is not null)
        {
            objDead.SetActive(true);
            objDead.Transform.Rotation = Mathf.Euler(70f, GameRandom.RangeInclusive(0, 360), 0f);
        }

        fxDeath?.Play();
        // DSounds.Play uses the source found on this object, so the looping footsteps are stopped
        // before the death sound and not after it.
        audioSource?.Stop();
        DSounds.Play(this, DSounds.Killed);
        manager?.itemUI?.showNotification(nameBot + " was killed", 1f, 0f, 0f, 1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
