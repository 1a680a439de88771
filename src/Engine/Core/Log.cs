/*
 * Sends each log line to standard error and to the registered sinks. The level methods all go
 * through Write, which copies the sink list under Gate and then calls the sinks on the caller's
 * thread, in the order they were added.
 */
namespace MiniHub.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The one log of the process. Sinks receive every line; the console sink is on by default.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    public static bool WriteToConsole { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            // Removes one equal delegate, so a sink added twice still gets each line once.
            Sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            // The copy lets a sink add or remove sinks while the loop below runs; such changes
            // count from the next Write.
            sinks = [.. Sinks];
        }

        if (WriteToConsole)
        {
            var prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                _ => "",
            };
            Console.Error.WriteLine(prefix + message);
        }

        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}
