using System.Text;
using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// Writes the event log's files off the main thread, one operation after another in the order they were asked
/// for, so the frame never waits on the disk. A normal exit waits for what is pending; a failed write is logged
/// and the operations after it still run.
/// </summary>
public static class LogFileWriter
{
    /// <summary>How long the exit waits for pending writes at most.</summary>
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(3);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly object Gate = new();
    private static Task tail = Task.CompletedTask;
    private static long bytesWritten;

    static LogFileWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(ExitWait);
    }

    /// <summary>Bytes written to the files so far in this process (for the figures of a drain).</summary>
    public static long BytesWritten => Interlocked.Read(ref bytesWritten);

    /// <summary>Appends text to a file, creating it when missing.</summary>
    public static Task Append(string path, string text) => Enqueue(() =>
    {
        var bytes = Utf8.GetBytes(text);
        using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            stream.Write(bytes);
        }

        Interlocked.Add(ref bytesWritten, bytes.Length);
    });

    /// <summary>Replaces a file with these lines, through a temporary file, so a kill leaves the old or the new one whole.</summary>
    public static Task Replace(string path, Func<IEnumerable<string>> lines) => Enqueue(() =>
    {
        var temp = path + ".tmp";
        long written = 0;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, Utf8, 64 * 1024))
        {
            foreach (var line in lines())
            {
                writer.Write(line);
                writer.Write('\n');
            }

            writer.Flush();
            written = stream.Length;
        }

        File.Move(temp, path, overwrite: true);
        Interlocked.Add(ref bytesWritten, written);
    });

    /// <summary>Waits for every write asked for so far (tests, a restart of the log, the exit).</summary>
    public static void Flush() => Flush(Timeout.InfiniteTimeSpan);

    private static void Flush(TimeSpan wait)
    {
        Task pending;
        lock (Gate)
        {
            pending = tail;
        }

        pending.Wait(wait);
    }

    private static Task Enqueue(Action write)
    {
        lock (Gate)
        {
            tail = tail.ContinueWith(_ => Run(write), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return tail;
        }
    }

    private static void Run(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: log.dat " + e.Message);
        }
    }
}
