using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// Sits on a mini-game's root object and holds the host it was built with, so every part of the game reaches the
/// hub through its own root rather than through a static.
/// </summary>
public sealed class GameRoot : Behaviour
{
    private IGameHost? host;

    /// <summary>The host; a root built without one runs on a standalone host (logged once).</summary>
    public IGameHost Host
    {
        get
        {
            if (host is null)
            {
                Log.Warning($"{SceneObject.Name}: built without a host; it runs on its own and reports nowhere.");
                host = new StandaloneGameHost();
            }

            return host;
        }

        set => host = value;
    }

    /// <summary>The host of the game <paramref name="part"/> belongs to; null when it is not inside a game.</summary>
    public static IGameHost? HostOf(Component part) => part.GetComponentInParent<GameRoot>()?.Host;
}
