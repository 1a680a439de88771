namespace MiniHub.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("MiniHub: the desktop host is not wired yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
