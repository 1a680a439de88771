using System.Text;
using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// The resend queue of the event log and its file. Each step of a record costs one short line appended off the
/// main thread; the file is rewritten only when the lines of records already gone outweigh the live ones, so a
/// drain writes about twice the queue's size in all. The live records are kept within <see cref="MaxBytes"/>:
/// past it the oldest are dropped, with a log line.
/// </summary>
public sealed class LogQueue
{
    /// <summary>The queue's size cap in bytes of file lines.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Dead lines below this never cause a rewrite; a small file is not worth it.</summary>
    private const long MinRewriteBytes = 64 * 1024;

    private readonly string path;
    private long fileBytes;
    private long liveBytes;

    public LogQueue(string path)
    {
        this.path = path;
    }

    /// <summary>The cap in force; tests lower it.</summary>
    internal static int Cap { get; set; } = MaxBytes;

    public List<ObjectLog> Records { get; } = [];

    /// <summary>Reads the file, keeping the records <paramref name="keep"/> accepts; the rest leave at the next rewrite.</summary>
    public List<ObjectLog> Load(Func<ObjectLog, bool> keep)
    {
        LogFileWriter.Flush();
        var contents = LogQueueFile.Read(path);
        Records.Clear();
        liveBytes = 0;
        for (var i = 0; i < contents.Records.Count; i++)
        {
            var record = contents.Records[i];
            if (keep(record))
            {
                Records.Add(record);
                liveBytes += contents.LineBytes[i];
            }
        }

        fileBytes = contents.FileBytes;
        if (!DropOverCap() && (contents.NeedsRewrite || Records.Count != contents.Records.Count))
        {
            Rewrite();
        }

        return Records;
    }

    /// <summary>A new record at the end of the queue and the file.</summary>
    public void Add(ObjectLog record)
    {
        Records.Add(record);
        Append(LogQueueFile.Line(record));
        liveBytes += LineBytes(record);
        DropOverCap();
    }

    /// <summary>The record's raised try count, noted in the file.</summary>
    public void Tried(ObjectLog record) => Append(LogQueueFile.TriedLine(record));

    /// <summary>The record leaves the queue and the file.</summary>
    public void Remove(ObjectLog record)
    {
        if (!Records.Remove(record))
        {
            return;
        }

        Append(LogQueueFile.DoneLine(record));
        liveBytes -= LineBytes(record);
        if (fileBytes - liveBytes > Math.Max(liveBytes, MinRewriteBytes))
        {
            Rewrite();
        }
    }

    /// <summary>
    /// Replaces the file with the live records, serialized off the main thread. Only a record's try count changes
    /// later, and every change is also appended as a mark after the rewrite, so the file replays right either way.
    /// </summary>
    public void Rewrite()
    {
        var copy = Records.ToArray();
        LogFileWriter.Replace(path, () => copy.Select(LogQueueFile.Line));
        fileBytes = liveBytes;
    }

    private bool DropOverCap()
    {
        var dropped = 0;
        while (liveBytes > Cap && dropped < Records.Count - 1)
        {
            liveBytes -= LineBytes(Records[dropped]);
            dropped++;
        }

        Records.RemoveRange(0, dropped);

        if (dropped == 0)
        {
            return false;
        }

        Log.Warning($"darar: log.dat is past its {Cap} bytes; the {dropped} oldest record(s) dropped");
        Rewrite();
        return true;
    }

    private void Append(string line)
    {
        LogFileWriter.Append(path, line + "\n");
        fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
    }

    private static long LineBytes(ObjectLog record) => Encoding.UTF8.GetByteCount(LogQueueFile.Line(record)) + 1;
}
