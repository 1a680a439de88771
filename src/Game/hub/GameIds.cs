namespace MiniHub.Game.Hub;

/// <summary>The mini-game ids the hub switches on; each has its row in <see cref="GameTable"/>.</summary>
public static class GameIds
{
    public const int StealthEscape = 0;
    public const int RedLightRace = 1;
    public const int TugOfWar = 2;
    public const int Marbles = 3;
    public const int GlassBridge = 4;
    public const int MemoryLight = 5;
    public const int BattleKnife = 6;
    public const int MemoryCard = 7;
    public const int ImpostorChase = 8;
    public const int HandGame = 9;
    public const int LaneRunner = 10;
    public const int SwapBowls = 11;

    /// <summary>Has a name and a path but loads nothing.</summary>
    public const int FightingGame = 12;

    public const int RoadRun = 13;
    public const int CandyCutting = 14;
    public const int FlipPaper = 15;
    public const int BankRobbery = 16;
    public const int ShootingBattle = 17;
    public const int HorrorHouse = 18;
    public const int BabyHideAndSeek = 19;
    public const int TileFallRound = 20;
    public const int PortalGame = 21;
    public const int DoorsHotel = 22;
    public const int BridgeBuilder = 23;

    /// <summary>Reloads the hub's own scene "FirstScene".</summary>
    public const int FirstScene = 24;

    /// <summary>Loads nothing but sends its play event; ids below it have a saved record and a level.</summary>
    public const int NoLoad = 99;
}
