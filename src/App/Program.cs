using System.Globalization;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using MiniHub.Game;

namespace MiniHub.App;

public static class Program
{
    /// <summary>Puts the developer's free-fly camera on the main camera (mouse to look, WASD, Space and Shift to fly).</summary>
    public const string FreeFlyOption = "--flycam";

    [STAThread]
    public static int Main(string[] args)
    {
        StartupTimes.Mark("runtime");
        var hostArgs = TakeGameOption(args, out var gameId);
        var freeFly = hostArgs.Remove(FreeFlyOption);

        // The engine and the game's registrations are made while the window opens.
        var host = new DesktopHost(() =>
        {
            // Data goes to the data directory ($MINIHUB_DATA, else the XDG one); assets come from beside the executable.
            var engine = new EngineRuntime(new EngineOptions
            {
                AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            });
            return (engine, GameSetup.Register(engine, gameId, freeFly));
        });
        try
        {
            return host.Run(hostArgs);
        }
        finally
        {
            host.Engine?.Dispose();
        }
    }

    /// <summary>Takes <c>--game ID</c> out of the arguments (the window host does not know games); a bad id is logged and ignored.</summary>
    internal static List<string> TakeGameOption(IReadOnlyList<string> args, out int? gameId)
    {
        gameId = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != "--game")
            {
                rest.Add(args[i]);
                continue;
            }

            var text = i + 1 < args.Count ? args[++i] : "";
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0)
            {
                gameId = id;
            }
            else
            {
                Log.Error($"--game wants a mini-game id (a whole number from 0), not '{text}'; the hub opens on its menu.");
            }
        }

        return rest;
    }
}
