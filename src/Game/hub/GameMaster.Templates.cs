using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The mini-games' analytics names, resource paths and cached templates, by mini-game id.</summary>
public sealed partial class GameMaster
{
    private static readonly string[] Names =
    [
        "ZiverudUvevuv", "HideNSeek", "TugWarBoard", "ThrowMables", "GlassBridge", "MemoryLight", "BattleKnife",
        "MemoryCard", "ImpostorGame", "HandGame", "RunAwayGame", "SwapBowl", "FightingGame", "CrossRoad", "CutCandy",
        "FlipPaper", "BankRobbery", "ShootingBattle", "HorrorGame", "BabyHideAndSeek", "VareRudo", "PortalGame",
        "DoorsHotel", "Billy",
    ];

    // Cache slots, one per mini-game template.
    public Template? cache_hideNSeek;
    public Template? cache_glassBridge;
    public Template? cache_throwMables;
    public Template? cache_handGame;
    public Template? cache_swapBowl;
    public Template? cache_impostorGame;
    public Template? cache_memoryLight;
    public Template? cache_memoryCard;
    public Template? cache_battleKnife;
    public Template? cache_tugWarBoard;
    public Template? cache_cutCandy;
    public Template? cache_runAwayGame;
    public Template? cache_crossRoad;
    public Template? cache_ziverudUvevuv;
    public Template? cache_flipPaper;
    public Template? cache_bankRobbery;
    public Template? cache_shootingBattle;
    public Template? cache_horrorGame;
    public Template? cache_babyHideAndSeek;
    public Template? cache_vareRudo;
    public Template? cache_portalGame;
    public Template? cache_100Doors;
    public Template? cache_Billy;

    // Resource paths of the templates; each mini-game registers its template under its path.
    public string hideNSeekDir = "Games/HideNSeek";
    public string fightingGameDir = "Games/FightingGame";
    public string glassBridgeDir = "Games/GlassBridge";
    public string throwMablesDir = "Games/ThrowMables";
    public string handGameDir = "Games/HandGame";
    public string swapBowlDir = "Games/SwapBowl";
    public string impostorGameDir = "Games/ImpostorGame";
    public string memoryLightDir = "Games/MemoryLight";
    public string memoryCardDir = "Games/MemoryCard";
    public string battleKnifeDir = "Games/BattleKnife";
    public string tugWarBoardDir = "Games/TugWarBoard";
    public string cutCandyDir = "Games/CutCandy";
    public string runAwayGameDir = "Games/RunAwayGame";
    public string crossRoadDir = "Games/CrossRoad";
    public string ziverudUvevuvDir = "Games/ZiverudUvevuv";
    public string flipPaperDir = "Games/FlipPaper";
    public string bankRobberyDir = "Games/BankRobbery";
    public string shootingBattleDir = "Games/ShootingBattle";
    public string horrorGameDir = "Games/HorrorGame";
    public string babyHideAndSeekDir = "Games/BabyHideAndSeek";
    public string vareRudoDir = "Games/VareRudo";
    public string portalGameDir = "Games/PortalGame";
    public string DoorsHotelDir = "Games/DoorsHotel";
    public string BillyDir = "Games/Billy";

    public Template? ziverudUvevuv => Cached(ref cache_ziverudUvevuv, ziverudUvevuvDir);

    public Template? hideNSeek => Cached(ref cache_hideNSeek, hideNSeekDir);

    public Template? tugWarBoard => Cached(ref cache_tugWarBoard, tugWarBoardDir);

    public Template? throwMables => Cached(ref cache_throwMables, throwMablesDir);

    public Template? glassBridge => Cached(ref cache_glassBridge, glassBridgeDir);

    public Template? memoryLight => Cached(ref cache_memoryLight, memoryLightDir);

    public Template? battleKnife => Cached(ref cache_battleKnife, battleKnifeDir);

    public Template? memoryCard => Cached(ref cache_memoryCard, memoryCardDir);

    public Template? impostorGame => Cached(ref cache_impostorGame, impostorGameDir);

    public Template? handGame => Cached(ref cache_handGame, handGameDir);

    public Template? runAwayGame => Cached(ref cache_runAwayGame, runAwayGameDir);

    public Template? swapBowl => Cached(ref cache_swapBowl, swapBowlDir);

    public Template? crossRoad => Cached(ref cache_crossRoad, crossRoadDir);

    public Template? cutCandy => Cached(ref cache_cutCandy, cutCandyDir);

    public Template? flipPaper => Cached(ref cache_flipPaper, flipPaperDir);

    public Template? bankRobbery => Cached(ref cache_bankRobbery, bankRobberyDir);

    public Template? shootingBattle => Cached(ref cache_shootingBattle, shootingBattleDir);

    public Template? horrorGame => Cached(ref cache_horrorGame, horrorGameDir);

    public Template? babyHideAndSeek => Cached(ref cache_babyHideAndSeek, babyHideAndSeekDir);

    public Template? vareRudo => Cached(ref cache_vareRudo, vareRudoDir);

    public Template? portalGame => Cached(ref cache_portalGame, portalGameDir);

    public Template? doorsHotel => Cached(ref cache_100Doors, DoorsHotelDir);

    public Template? billy => Cached(ref cache_Billy, BillyDir);

    /// <summary>The analytics name of a mini-game id; empty for ids outside 0 to 23.</summary>
    public static string GetNameCurrGame(int stage) => stage >= 0 && stage < Names.Length ? Names[stage] : "";

    /// <summary>Whether the mini-game of this id has a template registered under its resource path.</summary>
    public bool HasTemplate(int id)
    {
        var dir = DirOf(id);
        return dir is not null && EngineRuntime.Current.Resources.HasTemplate(dir);
    }

    /// <summary>The resource path of a loadable mini-game id, or null (12, 24 and unknown ids load no template).</summary>
    public string? DirOf(int id) => id switch
    {
        0 => ziverudUvevuvDir,
        1 => hideNSeekDir,
        2 => tugWarBoardDir,
        3 => throwMablesDir,
        4 => glassBridgeDir,
        5 => memoryLightDir,
        6 => battleKnifeDir,
        7 => memoryCardDir,
        8 => impostorGameDir,
        9 => handGameDir,
        10 => runAwayGameDir,
        11 => swapBowlDir,
        13 => crossRoadDir,
        14 => cutCandyDir,
        15 => flipPaperDir,
        16 => bankRobberyDir,
        17 => shootingBattleDir,
        18 => horrorGameDir,
        19 => babyHideAndSeekDir,
        20 => vareRudoDir,
        21 => portalGameDir,
        22 => DoorsHotelDir,
        23 => BillyDir,
        _ => null,
    };

    private Template? TemplateOf(int id) => id switch
    {
        0 => ziverudUvevuv,
        1 => hideNSeek,
        2 => tugWarBoard,
        3 => throwMables,
        4 => glassBridge,
        5 => memoryLight,
        6 => battleKnife,
        7 => memoryCard,
        8 => impostorGame,
        9 => handGame,
        10 => runAwayGame,
        11 => swapBowl,
        13 => crossRoad,
        14 => cutCandy,
        15 => flipPaper,
        16 => bankRobbery,
        17 => shootingBattle,
        18 => horrorGame,
        19 => babyHideAndSeek,
        20 => vareRudo,
        21 => portalGame,
        22 => doorsHotel,
        23 => billy,
        _ => null,
    };

    /// <summary>Empties every cache slot but the one of <paramref name="keepId"/>.</summary>
    private void ClearCachesExcept(int keepId)
    {
        for (var id = 0; id <= 23; id++)
        {
            if (id != keepId && id != 12)
            {
                CacheSlot(id) = null;
            }
        }
    }

    private ref Template? CacheSlot(int id)
    {
        switch (id)
        {
            case 0: return ref cache_ziverudUvevuv;
            case 1: return ref cache_hideNSeek;
            case 2: return ref cache_tugWarBoard;
            case 3: return ref cache_throwMables;
            case 4: return ref cache_glassBridge;
            case 5: return ref cache_memoryLight;
            case 6: return ref cache_battleKnife;
            case 7: return ref cache_memoryCard;
            case 8: return ref cache_impostorGame;
            case 9: return ref cache_handGame;
            case 10: return ref cache_runAwayGame;
            case 11: return ref cache_swapBowl;
            case 13: return ref cache_crossRoad;
            case 14: return ref cache_cutCandy;
            case 15: return ref cache_flipPaper;
            case 16: return ref cache_bankRobbery;
            case 17: return ref cache_shootingBattle;
            case 18: return ref cache_horrorGame;
            case 19: return ref cache_babyHideAndSeek;
            case 20: return ref cache_vareRudo;
            case 21: return ref cache_portalGame;
            case 22: return ref cache_100Doors;
            case 23: return ref cache_Billy;
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No cache slot for this id.");
        }
    }

    private Template? Cached(ref Template? slot, string dir)
    {
        if (!isCache)
        {
            return Resources.Load(dir);
        }

        slot ??= Resources.Load(dir);
        return slot;
    }
}
