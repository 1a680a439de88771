using System.Text;
using System.Text.Json;
using MiniHub.Engine;
using zavari.sdk;

namespace Myapi;

/// <summary>
/// The event log's queue file "log.dat": one JSON object a line, so no body or address can break a line or plant
/// a record. Besides the records it holds short marks, appended as the queue moves: {"tried":id,"tryCount":n}
/// raises a record's count and {"done":id} removes it, so a record costs a few bytes per step instead of a
/// rewrite of the file. Reading replays the lines in order. A line that does not read back (bad JSON, a member of
/// the wrong type, a last line cut short by a kill) is moved to "log.bad" with a log line, never dropped silently.
/// </summary>
public static class LogQueueFile
{
    public const string FileName = "log.dat";
    public const string SetAsideFileName = "log.bad";

    /// <summary>
    /// A file larger than this is read from its end only: the oldest part would be dropped by the queue's cap
    /// anyway, and a file the queue wrote holds at most about twice the cap (its live records and their marks).
    /// </summary>
    public const int MaxReadBytes = 3 * LogQueue.MaxBytes;

    public static string FilePath => Path.Combine(DataPaths.DataDirectory, FileName);

    public static string SetAsidePath => Path.Combine(DataPaths.DataDirectory, SetAsideFileName);

    public static string Line(ObjectLog record) => JsonSerializer.Serialize(record);

    public static string TriedLine(ObjectLog record) => $"{{\"tried\":{record.logId},\"tryCount\":{record.tryCount}}}";

    public static string DoneLine(ObjectLog record) => $"{{\"done\":{record.logId}}}";

    /// <summary>What a read found: the live records in order with their line sizes, the file's size, and whether it should be rewritten.</summary>
    public sealed record Contents(List<ObjectLog> Records, List<int> LineBytes, long FileBytes, bool NeedsRewrite);

    /// <summary>The records of the file, marks applied; unreadable lines are set aside.</summary>
    public static Contents Read(string path)
    {
        if (!File.Exists(path))
        {
            return new Contents([], [], 0, false);
        }

        var bytes = ReadTail(path, out var cut);
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }

        var replay = new Replay();
        var bad = new List<string>();
        var lines = 0;
        while (span.Length > 0)
        {
            var end = span.IndexOf((byte)'\n');
            var line = end < 0 ? span : span[..end];
            span = end < 0 ? [] : span[(end + 1)..];
            if (line.EndsWith("\r"u8))
            {
                line = line[..^1];
            }

            if (line.IsEmpty)
            {
                continue;
            }

            lines++;
            if (!replay.Apply(line, line.Length + 1))
            {
                bad.Add(Encoding.UTF8.GetString(line));
            }
        }

        // A last line without its break (cut short by a kill, or edited by hand) must not run into the next append.
        var unterminated = bytes.Length > 0 && bytes[^1] != (byte)'\n';

        if (bad.Count > 0)
        {
            SetAside(bad, "unreadable");
        }

        var (records, sizes) = replay.Live();
        return new Contents(records, sizes, bytes.Length, cut || unterminated || bad.Count > 0 || lines != records.Count);
    }

    /// <summary>Keeps lines that may not be sent beside the queue, for a look later.</summary>
    public static void SetAside(IReadOnlyCollection<string> lines, string reason)
    {
        Log.Warning($"darar: log.dat: {lines.Count} {reason} line(s) kept aside in {SetAsideFileName}");
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(line).Append('\n');
        }

        LogFileWriter.Append(SetAsidePath, text.ToString());
    }

    private static byte[] ReadTail(string path, out bool cut)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        cut = stream.Length > MaxReadBytes;
        if (!cut)
        {
            var all = new byte[stream.Length];
            stream.ReadExactly(all);
            return all;
        }

        Log.Warning($"darar: log.dat is {stream.Length} bytes; only its newest {MaxReadBytes} bytes are read");
        stream.Seek(-MaxReadBytes, SeekOrigin.End);
        var tail = new byte[MaxReadBytes];
        stream.ReadExactly(tail);
        var firstBreak = tail.AsSpan().IndexOf((byte)'\n');
        return firstBreak < 0 ? [] : tail[(firstBreak + 1)..];
    }

    /// <summary>The queue as the lines build it: records join at the end, marks find the first live record of their id.</summary>
    private sealed class Replay
    {
        private readonly List<ObjectLog?> records = [];
        private readonly List<int> sizes = [];
        private readonly Dictionary<long, Queue<int>> byId = [];

        public bool Apply(ReadOnlySpan<byte> line, int size)
        {
            try
            {
                var reader = new Utf8JsonReader(line);
                using var doc = JsonDocument.ParseValue(ref reader);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    return false;
                }

                if (Record(root) is { } record)
                {
                    Add(record, size);
                    return true;
                }

                if (Long(root, "done") is { } done)
                {
                    if (First(done) is { } at)
                    {
                        records[at] = null;
                        byId[done].Dequeue();
                    }

                    return true;
                }

                if (Long(root, "tried") is { } tried && Long(root, "tryCount") is { } count and >= 0 and <= int.MaxValue)
                {
                    if (First(tried) is { } at)
                    {
                        records[at]!.tryCount = (int)count;
                    }

                    return true;
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
            {
            }

            return false;
        }

        public (List<ObjectLog> Records, List<int> Sizes) Live()
        {
            var live = new List<ObjectLog>(records.Count);
            var liveSizes = new List<int>(records.Count);
            for (var i = 0; i < records.Count; i++)
            {
                if (records[i] is { } record)
                {
                    live.Add(record);
                    liveSizes.Add(sizes[i]);
                }
            }

            return (live, liveSizes);
        }

        private void Add(ObjectLog record, int size)
        {
            if (!byId.TryGetValue(record.logId, out var positions))
            {
                positions = new Queue<int>();
                byId[record.logId] = positions;
            }

            positions.Enqueue(records.Count);
            records.Add(record);
            sizes.Add(size);
        }

        private int? First(long id) => byId.TryGetValue(id, out var positions) && positions.Count > 0 ? positions.Peek() : null;

        private static ObjectLog? Record(JsonElement root) =>
            Long(root, "logId") is { } logId
            && Long(root, "tryCount") is { } tryCount and >= int.MinValue and <= int.MaxValue
            && Text(root, "url") is { } url
            && Text(root, "jsonData") is { } data
                ? new ObjectLog { logId = logId, tryCount = (int)tryCount, url = url, jsonData = data }
                : null;

        private static long? Long(JsonElement root, string name) =>
            root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : null;

        private static string? Text(JsonElement root, string name) =>
            root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
    }
}
