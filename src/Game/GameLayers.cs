using MiniHub.Engine;

namespace MiniHub.Game;

/// <summary>The game's physics layers: fixed indices the games use directly, named for look-ups by name at start-up.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Obstacle = 9;
    public const int Player = 10;
    public const int Enemy = 11;

    private static readonly (int Layer, string Name)[] Named =
    [
        (Ground, nameof(Ground)),
        (Obstacle, nameof(Obstacle)),
        (Player, nameof(Player)),
        (Enemy, nameof(Enemy)),
    ];

    public static void Register()
    {
        foreach (var (layer, name) in Named)
        {
            LayerMask.Register(layer, name);
        }
    }
}
