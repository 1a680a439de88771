namespace MiniHub.Game.Hub;

/// <summary>The player's saved game list, kept as JSON in "game_owner"; a record's position is its unlock key index.</summary>
[Serializable]
public sealed class GameContains
{
    public List<Game> listGame = [];
}
