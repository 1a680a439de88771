namespace MiniHub.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("bench: not built yet");
        return args.Length >= 0 ? 0 : 1;
    }
}
