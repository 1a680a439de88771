/*
 * Gives the hub controller its per-game storage: an array of resource paths and an array of loaded
 * templates, both indexed by a game's row in GameTable. GameTable.IndexOf turns an id into a row,
 * DirOf decides whether that row may load, and TemplateOf fetches the template through Cached,
 * which keeps it in the row's slot while isCache is set. LoadGame checks DirOf, then instantiates
 * what TemplateOf returns; ReleaseCache may call ClearCachesExcept before that to drop the other
 * games' templates. The named properties reach the same slots with fixed ids, so a write through
 * one can change what LoadGame gets next.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The mini-games' templates, cache slots and resource paths, kept per row of <see cref="GameTable"/>. The named
/// members below are the editor's view of those rows; every other member works from the table alone.
/// </summary>
public sealed partial class GameMaster
{
    /// <summary>
    /// Copied from the table per controller, so a path written through a named property leaves
    /// GameTable and other controllers unchanged. Index i must mean the same game here, in caches
    /// and in GameTable.Entries, so the table's order and length must stay fixed while a controller
    /// lives.
    /// </summary>
    private readonly string?[] dirs = [.. GameTable.Entries.Select(e => e.Path)];
    /// <summary>
    /// All slots start null and are filled on request, not at start-up. A null slot means not
    /// loaded yet or dropped; the next request loads it again.
    /// </summary>
    private readonly Template?[] caches = new Template?[GameTable.Entries.Count];

    // Cache slots, one per mini-game template.
    public Template? cache_hideNSeek { get => CacheSlot(GameIds.RedLightRace); set => CacheSlot(GameIds.RedLightRace) = value; }

    /// <summary>
    /// CacheSlot returns a reference to the array element, so the setter writes straight into
    /// caches. Assigning null makes the next request load the template again.
    /// </summary>
    public Template? cache_glassBridge { get => CacheSlot(GameIds.GlassBridge); set => CacheSlot(GameIds.GlassBridge) = value; }

    public Template? cache_throwMables { get => CacheSlot(GameIds.Marbles); set => CacheSlot(GameIds.Marbles) = value; }

    public Template? cache_handGame { get => CacheSlot(GameIds.HandGame); set => CacheSlot(GameIds.HandGame) = value; }

    public Template? cache_swapBowl { get => CacheSlot(GameIds.SwapBowls); set => CacheSlot(GameIds.SwapBowls) = value; }

    public Template? cache_impostorGame { get => CacheSlot(GameIds.ImpostorChase); set => CacheSlot(GameIds.ImpostorChase) = value; }

    public Template? cache_memoryLight { get => CacheSlot(GameIds.MemoryLight); set => CacheSlot(GameIds.MemoryLight) = value; }

    public Template? cache_memoryCard { get => CacheSlot(GameIds.MemoryCard); set => CacheSlot(GameIds.MemoryCard) = value; }

    public Template? cache_battleKnife { get => CacheSlot(GameIds.BattleKnife); set => CacheSlot(GameIds.BattleKnife) = value; }

    public Template? cache_tugWarBoard { get => CacheSlot(GameIds.TugOfWar); set => CacheSlot(GameIds.TugOfWar) = value; }

    public Template? cache_cutCandy { get => CacheSlot(GameIds.CandyCutting); set => CacheSlot(GameIds.CandyCutting) = value; }

    public Template? cache_runAwayGame { get => CacheSlot(GameIds.LaneRunner); set => CacheSlot(GameIds.LaneRunner) = value; }

    public Template? cache_crossRoad { get => CacheSlot(GameIds.RoadRun); set => CacheSlot(GameIds.RoadRun) = value; }

    public Template? cache_ziverudUvevuv { get => CacheSlot(GameIds.StealthEscape); set => CacheSlot(GameIds.StealthEscape) = value; }

    public Template? cache_flipPaper { get => CacheSlot(GameIds.FlipPaper); set => CacheSlot(GameIds.FlipPaper) = value; }

    public Template? cache_bankRobbery { get => CacheSlot(GameIds.BankRobbery); set => CacheSlot(GameIds.BankRobbery) = value; }

    public Template? cache_shootingBattle { get => CacheSlot(GameIds.ShootingBattle); set => CacheSlot(GameIds.ShootingBattle) = value; }

    public Template? cache_horrorGame { get => CacheSlot(GameIds.HorrorHouse); set => CacheSlot(GameIds.HorrorHouse) = value; }

    public Template? cache_babyHideAndSeek { get => CacheSlot(GameIds.BabyHideAndSeek); set => CacheSlot(GameIds.BabyHideAndSeek) = value; }

    public Template? cache_vareRudo { get => CacheSlot(GameIds.TileFallRound); set => CacheSlot(GameIds.TileFallRound) = value; }

    public Template? cache_portalGame { get => CacheSlot(GameIds.PortalGame); set => CacheSlot(GameIds.PortalGame) = value; }

    /// <summary>
    /// The names for one game can differ: this property, DoorsHotelDir and doorsHotel all work on
    /// the row of id 22.
    /// </summary>
    public Template? cache_100Doors { get => CacheSlot(GameIds.DoorsHotel); set => CacheSlot(GameIds.DoorsHotel) = value; }

    public Template? cache_Billy { get => CacheSlot(GameIds.BridgeBuilder); set => CacheSlot(GameIds.BridgeBuilder) = value; }

    // Resource paths of the templates; each mini-game registers its template under its path.
    public string hideNSeekDir { get => PathSlot(GameIds.RedLightRace) ?? ""; set => PathSlot(GameIds.RedLightRace) = value; }

    /// <summary>
    /// Id 12 has a path but no cache or template property. Its row is marked as not loading, so
    /// DirOf answers null whatever path is written here.
    /// </summary>
    public string fightingGameDir { get => PathSlot(GameIds.FightingGame) ?? ""; set => PathSlot(GameIds.FightingGame) = value; }

    public string glassBridgeDir { get => PathSlot(GameIds.GlassBridge) ?? ""; set => PathSlot(GameIds.GlassBridge) = value; }

    public string throwMablesDir { get => PathSlot(GameIds.Marbles) ?? ""; set => PathSlot(GameIds.Marbles) = value; }

    public string handGameDir { get => PathSlot(GameIds.HandGame) ?? ""; set => PathSlot(GameIds.HandGame) = value; }

    public string swapBowlDir { get => PathSlot(GameIds.SwapBowls) ?? ""; set => PathSlot(GameIds.SwapBowls) = value; }

    public string impostorGameDir { get => PathSlot(GameIds.ImpostorChase) ?? ""; set => PathSlot(GameIds.ImpostorChase) = value; }

    public string memoryLightDir { get => PathSlot(GameIds.MemoryLight) ?? ""; set => PathSlot(GameIds.MemoryLight) = value; }

    public string memoryCardDir { get => PathSlot(GameIds.MemoryCard) ?? ""; set => PathSlot(GameIds.MemoryCard) = value; }

    public string battleKnifeDir { get => PathSlot(GameIds.BattleKnife) ?? ""; set => PathSlot(GameIds.BattleKnife) = value; }

    public string tugWarBoardDir { get => PathSlot(GameIds.TugOfWar) ?? ""; set => PathSlot(GameIds.TugOfWar) = value; }

    public string cutCandyDir { get => PathSlot(GameIds.CandyCutting) ?? ""; set => PathSlot(GameIds.CandyCutting) = value; }

    public string runAwayGameDir { get => PathSlot(GameIds.LaneRunner) ?? ""; set => PathSlot(GameIds.LaneRunner) = value; }

    public string crossRoadDir { get => PathSlot(GameIds.RoadRun) ?? ""; set => PathSlot(GameIds.RoadRun) = value; }

    public string ziverudUvevuvDir { get => PathSlot(GameIds.StealthEscape) ?? ""; set => PathSlot(GameIds.StealthEscape) = value; }

    public string flipPaperDir { get => PathSlot(GameIds.FlipPaper) ?? ""; set => PathSlot(GameIds.FlipPaper) = value; }

    public string bankRobberyDir { get => PathSlot(GameIds.BankRobbery) ?? ""; set => PathSlot(GameIds.BankRobbery) = value; }

    public string shootingBattleDir { get => PathSlot(GameIds.ShootingBattle) ?? ""; set => PathSlot(GameIds.ShootingBattle) = value; }

    public string horrorGameDir { get => PathSlot(GameIds.HorrorHouse) ?? ""; set => PathSlot(GameIds.HorrorHouse) = value; }

    public string babyHideAndSeekDir { get => PathSlot(GameIds.BabyHideAndSeek) ?? ""; set => PathSlot(GameIds.BabyHideAndSeek) = value; }

    public string vareRudoDir { get => PathSlot(GameIds.TileFallRound) ?? ""; set => PathSlot(GameIds.TileFallRound) = value; }

    public string portalGameDir { get => PathSlot(GameIds.PortalGame) ?? ""; set => PathSlot(GameIds.PortalGame) = value; }

    public string DoorsHotelDir { get => PathSlot(GameIds.DoorsHotel) ?? ""; set => PathSlot(GameIds.DoorsHotel) = value; }

    public string BillyDir { get => PathSlot(GameIds.BridgeBuilder) ?? ""; set => PathSlot(GameIds.BridgeBuilder) = value; }

    /// <summary>
    /// Reading one of these template properties is not passive: it may load the template and fill
    /// its cache slot. The result is null when the id does not load or the load finds nothing.
    /// </summary>
    public Template? ziverudUvevuv => TemplateOf(GameIds.StealthEscape);

    public Template? hideNSeek => TemplateOf(GameIds.RedLightRace);

    public Template? tugWarBoard => TemplateOf(GameIds.TugOfWar);

    public Template? throwMables => TemplateOf(GameIds.Marbles);

    public Template? glassBridge => TemplateOf(GameIds.GlassBridge);

    public Template? memoryLight => TemplateOf(GameIds.MemoryLight);

    public Template? battleKnife => TemplateOf(GameIds.BattleKnife);

    public Template? memoryCard => TemplateOf(GameIds.MemoryCard);

    public Template? impostorGame => TemplateOf(GameIds.ImpostorChase);

    public Template? handGame => TemplateOf(GameIds.HandGame);

    public Template? runAwayGame => TemplateOf(GameIds.LaneRunner);

    public Template? swapBowl => TemplateOf(GameIds.SwapBowls);

    public Template? crossRoad => TemplateOf(GameIds.RoadRun);

    public Template? cutCandy => TemplateOf(GameIds.CandyCutting);

    public Template? flipPaper => TemplateOf(GameIds.FlipPaper);

    public Template? bankRobbery => TemplateOf(GameIds.BankRobbery);

    public Template? shootingBattle => TemplateOf(GameIds.ShootingBattle);

    public Template? horrorGame => TemplateOf(GameIds.HorrorHouse);

    public Template? babyHideAndSeek => TemplateOf(GameIds.BabyHideAndSeek);

    public Template? vareRudo => TemplateOf(GameIds.TileFallRound);

    public Template? portalGame => TemplateOf(GameIds.PortalGame);

    public Template? doorsHotel => TemplateOf(GameIds.DoorsHotel);

    public Template? billy => TemplateOf(GameIds.BridgeBuilder);

    /// <summary>The analytics name of a mini-game id; empty for ids outside 0 to 23.</summary>
    public static string GetNameCurrGame(int stage) => GameTable.Find(stage)?.Name ?? "";

    /// <summary>Whether the mini-game of this id has a template registered under its resource path.</summary>
    public bool HasTemplate(int id)
    {
        var dir = DirOf(id);
        // Asks the engine's registry only; nothing is loaded and the cache slot stays as it was.
        // The path is the controller's current one, including any change made through a property.
        return dir is not null && EngineRuntime.Current.Resources.HasTemplate(dir);
    }

    /// <summary>The resource path of a loadable mini-game id, or null (12, 24 and unknown ids load no template).</summary>
    public string? DirOf(int id)
    {
        var index = GameTable.IndexOf(id);
        // The index test comes first because an unknown id has no row to read. LoadsTemplate comes
        // from the table while the path comes from dirs, so changing a path cannot turn loading on
        // or off.
        return index >= 0 && GameTable.Entries[index].LoadsTemplate ? dirs[index] : null;
    }

    private Template? TemplateOf(int id)
    {
        var dir = DirOf(id);
        // The null test also guards the index: an unknown id gets a null path and returns here
        // before caches is touched. The slot goes by reference so that Cached can store into the
        // array.
        return dir is null ? null : Cached(ref caches[GameTable.IndexOf(id)], dir);
    }

    /// <summary>Empties every cache slot but the one of <paramref name="keepId"/>.</summary>
    private void ClearCachesExcept(int keepId)
    {
        // If keepId has no row, every slot is emptied. This only drops the controller's
        // references; it does not destroy a running game.
        for (var i = 0; i < caches.Length; i++)
        {
            if (GameTable.Entries[i].Id != keepId)
            {
                caches[i] = null;
            }
        }
    }

    private ref Template? CacheSlot(int id) => ref caches[RowOf(id)];

    /// <summary>
    /// Writing a path does not empty the matching cache slot. While isCache is set, a template
    /// already held there is still returned and the new path is not read.
    /// </summary>
    private ref string? PathSlot(int id) => ref dirs[RowOf(id)];

    private static int RowOf(int id)
    {
        var index = GameTable.IndexOf(id);
        // Unlike DirOf, which answers null, this throws for an unknown id, since a reference to a
        // slot needs a real row. The named properties therefore depend on their ids staying in the
        // table.
        return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(id), id, "No mini-game has this id.");
    }

    private Template? Cached(ref Template? slot, string dir)
    {
        // With caching off the slot is neither read nor written, so each request loads by path. A
        // template stored earlier stays in its slot and is used again if caching is turned back
        // on.
        if (!isCache)
        {
            return Resources.Load(dir);
        }

        // Loads only when the slot is null. A load that returns null leaves it null, so a failure
        // is not remembered and the next request tries again.
        slot ??= Resources.Load(dir);
        return slot;
    }
}
