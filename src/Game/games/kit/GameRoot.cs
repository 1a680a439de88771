using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// Sits on a mini-game's root object and holds the host it was built with, so every part of the game reaches the
/// hub through its own root rather than through a static.
/// </summary>
public sealed class GameRoot : Behaviour
{
    // One standalone host per part found outside any game, kept as long as the part lives.
    private static readonly ConditionalWeakTable<Component, StandaloneGameHost> LoneHosts = new();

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

    /// <summary>
    /// The host of the game <paramref name="part"/> belongs to. A part running outside any game (a showcase, a test
    /// that builds it alone) gets one standalone host of its own, the same on every call, and one warning saying so.
    /// </summary>
    public static IGameHost HostFor(Component part) =>
        HostOf(part) ?? LoneHosts.GetValue(part, static lonely =>
        {
            Log.Warning($"{lonely.SceneObject.Name}: {lonely.GetType().Name} runs outside a game; it reports nowhere.");
            return new StandaloneGameHost();
        });
}
