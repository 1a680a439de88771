using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using MiniHub.Game;

namespace MiniHub.App;

public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        // Data goes to the data directory ($MINIHUB_DATA, else the XDG one); assets come from beside the executable.
        using var engine = new EngineRuntime(new EngineOptions
        {
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        var firstScene = GameSetup.Register(engine);
        return new DesktopHost(engine, firstScene).Run(args);
    }
}
