/*
 * Ties each game id to a resource path, the names of the hub fields that belong to it, and the
 * method that builds its template. Entries is the single source: IndexById is derived from it
 * once, when the class is initialised, and Find and IndexOf both go through that index, so they
 * agree on which ids exist. PathOf builds on Find and throws for an id that is unknown or whose
 * row has a null path, while Find and IndexOf answer null and -1 for an unknown id. OtherTemplates
 * stands apart: the id lookups do not read it.
 */
using System.Collections.Frozen;
using MiniHub.Engine;
using GM = MiniHub.Game.Hub.GameMaster;

namespace MiniHub.Game.Hub;

/// <summary>
/// Every mini-game id the hub knows, one row each with the builder of its template: a new game is its folder, one
/// row here and one id in <see cref="GameIds"/> (its tile and icon are catalogue data). The start-up walks the rows.
/// </summary>
public static class GameTable
{
    /// <summary>
    /// The hub fields are named with nameof, so a field renamed in GameMaster alone breaks the
    /// build here instead of leaving a stale string. A row's position matters, because IndexOf
    /// hands it out: a row inserted in the middle moves those after it up by one. Two rows differ
    /// in shape. FightingGame sets LoadsTemplate to false, has no Build and names just its path
    /// field; FirstScene has a null path, so Find returns its row while PathOf throws for it. The
    /// global:: prefix starts the lookup at the root, so a like-named type or namespace under
    /// MiniHub cannot be picked instead.
    /// </summary>
    public static readonly IReadOnlyList<GameEntry> Entries =
    [
        new(GameIds.StealthEscape, "ZiverudUvevuv", "Games/ZiverudUvevuv", nameof(GM.ziverudUvevuv), nameof(GM.cache_ziverudUvevuv), nameof(GM.ziverudUvevuvDir)) { ShowsLevelText = false, Build = global::Escape.EscapeGame.Build },
        new(GameIds.RedLightRace, "HideNSeek", "Games/HideNSeek", nameof(GM.hideNSeek), nameof(GM.cache_hideNSeek), nameof(GM.hideNSeekDir)) { Build = global::HideAndSeek.RedLightRace.Build, StartUp = global::HideAndSeek.RedLightSounds.Register },
        new(GameIds.TugOfWar, "TugWarBoard", "Games/TugWarBoard", nameof(GM.tugWarBoard), nameof(GM.cache_tugWarBoard), nameof(GM.tugWarBoardDir)) { Build = global::TW.TugGame.Build },
        new(GameIds.Marbles, "ThrowMables", "Games/ThrowMables", nameof(GM.throwMables), nameof(GM.cache_throwMables), nameof(GM.throwMablesDir)) { Build = global::ThrowMarbles.MarblesGame.Build },
        new(GameIds.GlassBridge, "GlassBridge", "Games/GlassBridge", nameof(GM.glassBridge), nameof(GM.cache_glassBridge), nameof(GM.glassBridgeDir)) { Build = global::Bridge.GlassBridgeGame.Build },
        new(GameIds.MemoryLight, "MemoryLight", "Games/MemoryLight", nameof(GM.memoryLight), nameof(GM.cache_memoryLight), nameof(GM.memoryLightDir)) { Build = global::ML.MemoryLightGame.Build },
        new(GameIds.BattleKnife, "BattleKnife", "Games/BattleKnife", nameof(GM.battleKnife), nameof(GM.cache_battleKnife), nameof(GM.battleKnifeDir)) { Build = global::BK.BattleKnifeGame.Build },
        new(GameIds.MemoryCard, "MemoryCard", "Games/MemoryCard", nameof(GM.memoryCard), nameof(GM.cache_memoryCard), nameof(GM.memoryCardDir)) { Build = global::MC.MemoryCardGame.Build },
        new(GameIds.ImpostorChase, "ImpostorGame", "Games/ImpostorGame", nameof(GM.impostorGame), nameof(GM.cache_impostorGame), nameof(GM.impostorGameDir)) { Build = global::IG.ImpostorChaseGame.Build },
        new(GameIds.HandGame, "HandGame", "Games/HandGame", nameof(GM.handGame), nameof(GM.cache_handGame), nameof(GM.handGameDir)) { Build = global::HandGame.HandGameBuilder.Build },
        new(GameIds.LaneRunner, "RunAwayGame", "Games/RunAwayGame", nameof(GM.runAwayGame), nameof(GM.cache_runAwayGame), nameof(GM.runAwayGameDir)) { Build = global::RA.RunAwayGame.Build },
        new(GameIds.SwapBowls, "SwapBowl", "Games/SwapBowl", nameof(GM.swapBowl), nameof(GM.cache_swapBowl), nameof(GM.swapBowlDir)) { Build = global::SwapBowls.SwapBowlsBuilder.Build },
        new(GameIds.FightingGame, "FightingGame", "Games/FightingGame", PathField: nameof(GM.fightingGameDir)) { LoadsTemplate = false },
        new(GameIds.RoadRun, "CrossRoad", "Games/CrossRoad", nameof(GM.crossRoad), nameof(GM.cache_crossRoad), nameof(GM.crossRoadDir)) { Build = global::GT.RoadRunGame.Build },
        new(GameIds.CandyCutting, "CutCandy", "Games/CutCandy", nameof(GM.cutCandy), nameof(GM.cache_cutCandy), nameof(GM.cutCandyDir)) { Build = Challenge.Candy.CandyCutting.Build },
        new(GameIds.FlipPaper, "FlipPaper", "Games/FlipPaper", nameof(GM.flipPaper), nameof(GM.cache_flipPaper), nameof(GM.flipPaperDir)) { Build = global::FP.FlipPaperGame.Build },
        new(GameIds.BankRobbery, "BankRobbery", "Games/BankRobbery", nameof(GM.bankRobbery), nameof(GM.cache_bankRobbery), nameof(GM.bankRobberyDir)) { Build = global::BR.BankRobberyGame.Build },
        new(GameIds.ShootingBattle, "ShootingBattle", "Games/ShootingBattle", nameof(GM.shootingBattle), nameof(GM.cache_shootingBattle), nameof(GM.shootingBattleDir)) { Build = global::SB.ShootingBattleGame.Build },
        new(GameIds.HorrorHouse, "HorrorGame", "Games/HorrorGame", nameof(GM.horrorGame), nameof(GM.cache_horrorGame), nameof(GM.horrorGameDir)) { ShowsLevelText = false, Build = global::AX.HorrorHouse.Build, StartUp = global::AX.HorrorSounds.Register },
        new(GameIds.BabyHideAndSeek, "BabyHideAndSeek", "Games/BabyHideAndSeek", nameof(GM.babyHideAndSeek), nameof(GM.cache_babyHideAndSeek), nameof(GM.babyHideAndSeekDir)) { Build = global::BHAS.BabyHideSeekGame.Build },
        new(GameIds.TileFallRound, "VareRudo", "Games/VareRudo", nameof(GM.vareRudo), nameof(GM.cache_vareRudo), nameof(GM.vareRudoDir)) { Build = global::VareRudo.TileFallGame.Build },
        new(GameIds.PortalGame, "PortalGame", "Games/PortalGame", nameof(GM.portalGame), nameof(GM.cache_portalGame), nameof(GM.portalGameDir)) { Build = global::PortalGame.PortalGameBuild.Build },
        new(GameIds.DoorsHotel, "DoorsHotel", "Games/DoorsHotel", nameof(GM.doorsHotel), nameof(GM.cache_100Doors), nameof(GM.DoorsHotelDir)) { TurnsScreenItself = true, Build = global::D.DoorsHotelGame.Build },
        new(GameIds.BridgeBuilder, "Billy", "Games/Billy", nameof(GM.billy), nameof(GM.cache_Billy), nameof(GM.BillyDir)) { Build = global::BM.BridgeBuilderGame.Build },
        new(GameIds.FirstScene, "", null),
    ];

    /// <summary>
    /// Templates no id loads by default, by resource path: a hub path field set to one loads it in place of its
    /// game (the timed run under the road run's <c>crossRoadDir</c>).
    /// </summary>
    public static readonly IReadOnlyList<(string Path, Func<SceneObject> Build)> OtherTemplates =
    [
        (global::GT.TimedRunGame.ResourcePath, global::GT.TimedRunGame.Build),
    ];

    /// <summary>
    /// Must stay below Entries: static fields are initialised in the order they are written, and
    /// above it this would read a null list. Each id maps to the position of its row, so
    /// GameIds.StealthEscape in the first row maps to 0 and GameIds.RedLightRace to 1. Ids have to
    /// be unique, because the conversion throws on a repeated key, and the class could then not be
    /// used at all. They need not be sorted or consecutive. Storing the position lets one index
    /// serve both Find and IndexOf.
    /// </summary>
    private static readonly FrozenDictionary<int, int> IndexById = Entries.Select((e, i) => (e.Id, i)).ToFrozenDictionary(p => p.Id, p => p.i);

    /// <summary>The row of an id, or null for an id the hub does not know.</summary>
    public static GameEntry? Find(int id) => IndexById.TryGetValue(id, out var index) ? Entries[index] : null;

    /// <summary>The position of an id's row in <see cref="Entries"/>, or -1.</summary>
    public static int IndexOf(int id) => IndexById.TryGetValue(id, out var index) ? index : -1;

    /// <summary>The resource path a game registers its template under.</summary>
    public static string PathOf(int id) =>
        Find(id)?.Path ?? throw new ArgumentOutOfRangeException(nameof(id), id, "This id has no resource path.");
}
