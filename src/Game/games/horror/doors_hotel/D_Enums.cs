namespace D;

/// <summary>The hotel's play state: every moving part acts only in <see cref="StartGame"/>.</summary>
public enum GameState
{
    StartGame = 0,
    WinGame = 1,
    LoseGame = 2,
}

/// <summary>What a bot is doing.</summary>
public enum AiState
{
    Idle = 0,
    AutoMove = 1,
    FindItem = 2,
    ReturnItem = 3,
}

/// <summary>What the boss is doing.</summary>
public enum BossState
{
    Idle = 0,
    AutoMove = 1,
    MoveRandom = 2,
    StartAttack = 3,
}
