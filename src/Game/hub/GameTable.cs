using System.Collections.Frozen;
using GM = MiniHub.Game.Hub.GameMaster;

namespace MiniHub.Game.Hub;

/// <summary>Every mini-game id the hub knows, one row each: a new game is one row here and one id in <see cref="GameIds"/>.</summary>
public static class GameTable
{
    public static readonly IReadOnlyList<GameEntry> Entries =
    [
        new(GameIds.StealthEscape, "ZiverudUvevuv", "Games/ZiverudUvevuv", nameof(GM.ziverudUvevuv), nameof(GM.cache_ziverudUvevuv), nameof(GM.ziverudUvevuvDir)) { ShowsLevelText = false },
        new(GameIds.RedLightRace, "HideNSeek", "Games/HideNSeek", nameof(GM.hideNSeek), nameof(GM.cache_hideNSeek), nameof(GM.hideNSeekDir)),
        new(GameIds.TugOfWar, "TugWarBoard", "Games/TugWarBoard", nameof(GM.tugWarBoard), nameof(GM.cache_tugWarBoard), nameof(GM.tugWarBoardDir)),
        new(GameIds.Marbles, "ThrowMables", "Games/ThrowMables", nameof(GM.throwMables), nameof(GM.cache_throwMables), nameof(GM.throwMablesDir)),
        new(GameIds.GlassBridge, "GlassBridge", "Games/GlassBridge", nameof(GM.glassBridge), nameof(GM.cache_glassBridge), nameof(GM.glassBridgeDir)),
        new(GameIds.MemoryLight, "MemoryLight", "Games/MemoryLight", nameof(GM.memoryLight), nameof(GM.cache_memoryLight), nameof(GM.memoryLightDir)),
        new(GameIds.BattleKnife, "BattleKnife", "Games/BattleKnife", nameof(GM.battleKnife), nameof(GM.cache_battleKnife), nameof(GM.battleKnifeDir)),
        new(GameIds.MemoryCard, "MemoryCard", "Games/MemoryCard", nameof(GM.memoryCard), nameof(GM.cache_memoryCard), nameof(GM.memoryCardDir)),
        new(GameIds.ImpostorChase, "ImpostorGame", "Games/ImpostorGame", nameof(GM.impostorGame), nameof(GM.cache_impostorGame), nameof(GM.impostorGameDir)),
        new(GameIds.HandGame, "HandGame", "Games/HandGame", nameof(GM.handGame), nameof(GM.cache_handGame), nameof(GM.handGameDir)),
        new(GameIds.LaneRunner, "RunAwayGame", "Games/RunAwayGame", nameof(GM.runAwayGame), nameof(GM.cache_runAwayGame), nameof(GM.runAwayGameDir)),
        new(GameIds.SwapBowls, "SwapBowl", "Games/SwapBowl", nameof(GM.swapBowl), nameof(GM.cache_swapBowl), nameof(GM.swapBowlDir)),
        new(GameIds.FightingGame, "FightingGame", "Games/FightingGame", PathField: nameof(GM.fightingGameDir)) { LoadsTemplate = false },
        new(GameIds.RoadRun, "CrossRoad", "Games/CrossRoad", nameof(GM.crossRoad), nameof(GM.cache_crossRoad), nameof(GM.crossRoadDir)),
        new(GameIds.CandyCutting, "CutCandy", "Games/CutCandy", nameof(GM.cutCandy), nameof(GM.cache_cutCandy), nameof(GM.cutCandyDir)),
        new(GameIds.FlipPaper, "FlipPaper", "Games/FlipPaper", nameof(GM.flipPaper), nameof(GM.cache_flipPaper), nameof(GM.flipPaperDir)),
        new(GameIds.BankRobbery, "BankRobbery", "Games/BankRobbery", nameof(GM.bankRobbery), nameof(GM.cache_bankRobbery), nameof(GM.bankRobberyDir)),
        new(GameIds.ShootingBattle, "ShootingBattle", "Games/ShootingBattle", nameof(GM.shootingBattle), nameof(GM.cache_shootingBattle), nameof(GM.shootingBattleDir)),
        new(GameIds.HorrorHouse, "HorrorGame", "Games/HorrorGame", nameof(GM.horrorGame), nameof(GM.cache_horrorGame), nameof(GM.horrorGameDir)) { ShowsLevelText = false },
        new(GameIds.BabyHideAndSeek, "BabyHideAndSeek", "Games/BabyHideAndSeek", nameof(GM.babyHideAndSeek), nameof(GM.cache_babyHideAndSeek), nameof(GM.babyHideAndSeekDir)),
        new(GameIds.TileFallRound, "VareRudo", "Games/VareRudo", nameof(GM.vareRudo), nameof(GM.cache_vareRudo), nameof(GM.vareRudoDir)),
        new(GameIds.PortalGame, "PortalGame", "Games/PortalGame", nameof(GM.portalGame), nameof(GM.cache_portalGame), nameof(GM.portalGameDir)),
        new(GameIds.DoorsHotel, "DoorsHotel", "Games/DoorsHotel", nameof(GM.doorsHotel), nameof(GM.cache_100Doors), nameof(GM.DoorsHotelDir)) { TurnsScreenItself = true },
        new(GameIds.BridgeBuilder, "Billy", "Games/Billy", nameof(GM.billy), nameof(GM.cache_Billy), nameof(GM.BillyDir)),
        new(GameIds.FirstScene, "", null),
    ];

    private static readonly FrozenDictionary<int, int> IndexById = Entries.Select((e, i) => (e.Id, i)).ToFrozenDictionary(p => p.Id, p => p.i);

    /// <summary>The row of an id, or null for an id the hub does not know.</summary>
    public static GameEntry? Find(int id) => IndexById.TryGetValue(id, out var index) ? Entries[index] : null;

    /// <summary>The position of an id's row in <see cref="Entries"/>, or -1.</summary>
    public static int IndexOf(int id) => IndexById.TryGetValue(id, out var index) ? index : -1;

    /// <summary>The resource path a game registers its template under.</summary>
    public static string PathOf(int id) =>
        Find(id)?.Path ?? throw new ArgumentOutOfRangeException(nameof(id), id, "This id has no resource path.");
}
