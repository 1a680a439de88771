/*
 * Clears the last play's level and builds the next one under this object. The game manager calls
 * Initialize once, then startGame for each play, before the HUD's own startGame, which reads
 * currentMap, LevelInfo and countCharacter. The build goes map, navigation mesh, boss, boxes,
 * bots, because each later step stands on the map. creativeBot, secondChance and showTutorial then
 * act on the running level through aiCharacters and currentMap.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// Builds a play's level: the map of the hub level (a random one past the list), its boss, its boxes on the green
/// area's spawn points and its named bots; adds bots for the boost and marks the nearest box for the hint.
/// </summary>
public sealed class D_LevelManager : Behaviour
{
    public D_LevelContainerSO? levelContainerSO;
    public D_ItemMap? currentMap;
    /// <summary>
    /// The bots planned at the start of the play; the more-bots boost leaves it alone, and the HUD
    /// keeps its own growing total.
    /// </summary>
    public int countCharacter;
    public Template? itemController;
    public D_BossController? currentbossController;
    public List<D_AiCharacter> aiCharacters = [];
    public D_GameManager? gameManager;
    public List<string> nameBot = [];

    /// <summary>The index of the map in play (-1 before a build).</summary>
    public int MapIndex { get; private set; } = -1;

    /// <summary>The level record in play.</summary>
    public D_LevelInfo? LevelInfo { get; private set; }

    /// <summary>The boxes of this play, lying, carried or delivered.</summary>
    public List<D_ItemController> AllBoxes { get; } = [];

    public void Initialize(D_GameManager manager) => gameManager = manager;

    public D_Player? Player => gameManager?.player;

    public int HubLevel => gameManager?.Host.Level ?? 1;

    public void startGame()
    {
        if (!Wire.Required(this, levelContainerSO))
        {
            return;
        }

        var container = levelContainerSO;
        var level = DLevelRules.SafeLevel(HubLevel);
        var mapCount = container.itemMap.Length;
        MapIndex = DLevelRules.MapIndex(level, mapCount);
        if (currentMap is not null)
        {
            SceneObject.Destroy(currentMap.SceneObject);
            currentMap = null;
        }

        if (currentbossController is not null)
        {
            SceneObject.Destroy(currentbossController.SceneObject);
            currentbossController = null;
        }

        // Boxes are created under this object and not under the map, so destroying the map does
        // not remove them; AllBoxes is what lets them be found here.
        foreach (var box in AllBoxes)
        {
            if (!box.IsDestroyed)
            {
                SceneObject.Destroy(box.SceneObject);
            }
        }

        AllBoxes.Clear();
        // A negative index means there is no map to build from.
        if (MapIndex < 0)
        {
            Log.Error("Doors hotel: the level asset has no maps; nothing is built.");
            return;
        }

        var mapObject = container.itemMap[MapIndex].Instantiate(Transform);
        currentMap = mapObject.GetComponent<D_ItemMap>();
        if (!Wire.Required(this, currentMap))
        {
            return;
        }

        currentMap.posCube?.Initialize(gameManager);
        currentMap.Initialize(Player);
        // Baked once the new map stands and before the boss and bots are created, since they need
        // its surface to walk on.
        NavMesh.Bake(DMaps.NavSettings);

        LevelInfo = MapIndex < container.levelInfo.Length ? container.levelInfo[MapIndex] : null;
        if (LevelInfo is null)
        {
            Log.Warning($"Doors hotel: map {MapIndex} has no level record; it plays with the defaults past the list.");
        }

        // A negative result means this map plays without a boss, and currentbossController stays
        // null.
        var bossIndex = DLevelRules.BossIndex(LevelInfo, container.bossControllers.Length);
        if (bossIndex >= 0)
        {
            var bossObject = container.bossControllers[bossIndex].Instantiate(Transform);
            currentbossController = bossObject.GetComponent<D_BossController>();
            if (currentbossController is not null)
            {
                // Both references are set before startGame, so the boss has them from its first
                // step.
                currentbossController.gameManager = gameManager;
                currentbossController.levelManager = this;
                currentbossController.startGame();
            }
        }

        // With 5 maps, level 6 is past the list: it draws a random box count and takes the default
        // bot count, even if the map picked has a record. A missing record counts as beyond too,
        // so the LevelInfo! reads below run only when there is one.
        var beyond = level > mapCount || LevelInfo is null;
        var boxes = beyond ? GameRandom.RangeInclusive(DTuning.BeyondListMinBoxes, DTuning.BeyondListMaxBoxes) : LevelInfo!.countBoxs;
        var bots = beyond ? DTuning.BeyondListBots : LevelInfo!.countBots;
        countCharacter = Math.Max(bots, 0);

        var area = currentMap.posCube;
        // The count is limited by the green area's children and its posCube entries; a map without
        // an area gets no boxes.
        boxes = area is null ? 0 : DLevelRules.ClampBoxes(boxes, area.Transform.ChildCount, area.posCube.Count);
        // Must run before the loop below, which reads one posCurrentCube entry for each box.
        area?.StartGame(boxes);

        currentMap.itemControllers.Clear();
        for (var i = 0; i < boxes && area is not null && itemController is not null; i++)
        {
            var box = itemController.Instantiate(Transform).GetComponent<D_ItemController>()!;
            // Placed before the box's own Start, which scatters it around the position it has
            // then; placing it later would undo the scatter.
            box.Transform.Position = area.posCurrentCube[i];
            currentMap.itemControllers.Add(box);
            AllBoxes.Add(box);
        }

        foreach (var bot in aiCharacters)
        {
            if (!bot.IsDestroyed)
            {
                SceneObject.Destroy(bot.SceneObject);
            }
        }

        aiCharacters.Clear();
        for (var i = 0; i < countCharacter; i++)
        {
            var bot = MakeBot();
            bot?.selectName(DLevelRules.StartName(nameBot, i));
        }
    }

    /// <summary>
    /// Shared by the level build and the boost: it creates a bot, initializes it and lists it in
    /// aiCharacters. It returns null when the template or its component is missing, and naming the
    /// bot is left to the caller.
    /// </summary>
    private D_AiCharacter? MakeBot()
    {
        if (levelContainerSO?.aiCharacter is not { } template)
        {
            Log.Error("Doors hotel: the level asset has no bot template.");
            return null;
        }

        var bot = template.Instantiate(Transform).GetComponent<D_AiCharacter>();
        if (bot is null)
        {
            return null;
        }

        bot.Init(this);
        aiCharacters.Add(bot);
        return bot;
    }

    /// <summary>The more-bots boost: bots named from the end of the list, each announced.</summary>
    public void creativeBot(int countBot)
    {
        // Stops at the first bot that cannot be made, so no toast announces a missing one.
        for (var i = 0; i < countBot; i++)
        {
            var bot = MakeBot();
            if (bot is null)
            {
                return;
            }

            bot.selectName(DLevelRules.AddedName(nameBot, i));
            gameManager?.itemUI?.showNotification(bot.nameBot + " was revived", 1f, 0.92156863f, 0.015686275f, 1f);
        }
    }

    /// <summary>Re-enables every living bot's navigation after a revive.</summary>
    public void secondChance()
    {
        foreach (var bot in aiCharacters)
        {
            if (bot.navAgent is not null)
            {
                bot.navAgent.Enabled = true;
            }
        }
    }

    /// <summary>The hint: marks the box nearest to the player that is not marked yet.</summary>
    public void showTutorial()
    {
        if (currentMap is null || Player is null || levelContainerSO?.itemTutorial is not { } markerTemplate)
        {
            return;
        }

        D_ItemController? nearest = null;
        // Also the search limit: a box this far away or farther is not marked.
        var best = 100000f;
        var from = Player.Transform.Position;
        foreach (var box in currentMap.itemControllers)
        {
            // Skipping marked boxes makes each further hint point at another box, until none is
            // left and the method returns without a marker.
            if (box.isTutorial)
            {
                continue;
            }

            var d = Vector3.Distance(from, box.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = box;
            }
        }

        if (nearest is null)
        {
            return;
        }

        var marker = markerTemplate.Instantiate(Transform).GetComponent<D_ItemTutorial>()!;
        marker.Initialize(nearest.Transform);
        nearest.isTutorial = true;
        // The box keeps its marker so that its ClearMarker can destroy it.
        nearest.tutorialFolow = marker.SceneObject;
        if (gameManager?.camMiniMap is { } minimap)
        {
            // The minimap follows one marker, the newest; earlier ones stay in the level.
            minimap.tagetItem = marker.Transform;
        }
    }
}
