using System.Text;
using System.Text.Json;
using MiniHub.Engine;
using zavari.sdk;

namespace Myapi;

/// <summary>
/// The event log's queue file "log.dat": one JSON object a line, so no body or address can break a line or plant
/// a record. A line that does not read back is moved to "log.bad" with a log line, never dropped silently.
/// </summary>
public static class LogQueueFile
{
    public const string FileName = "log.dat";
    public const string SetAsideFileName = "log.bad";

    public static string FilePath => Path.Combine(DataPaths.DataDirectory, FileName);

    public static string SetAsidePath => Path.Combine(DataPaths.DataDirectory, SetAsideFileName);

    public static string Line(ObjectLog record) => JsonSerializer.Serialize(record);

    public static void Append(ObjectLog record) => File.AppendAllText(FilePath, Line(record) + "\n", Encoding.UTF8);

    /// <summary>Replaces the file with these records, through a temporary file.</summary>
    public static void Write(IEnumerable<ObjectLog> records)
    {
        var temp = FilePath + ".tmp";
        File.WriteAllLines(temp, records.Select(Line), new UTF8Encoding(false));
        File.Move(temp, FilePath, overwrite: true);
    }

    /// <summary>The records of the file in order; unreadable lines are set aside (and the file rewritten without them).</summary>
    public static List<ObjectLog> Read()
    {
        var records = new List<ObjectLog>();
        if (!File.Exists(FilePath))
        {
            return records;
        }

        var bad = new List<string>();
        foreach (var line in File.ReadAllLines(FilePath, Encoding.UTF8))
        {
            if (line.Length == 0)
            {
                continue;
            }

            if (Parse(line) is { } record)
            {
                records.Add(record);
            }
            else
            {
                bad.Add(line);
            }
        }

        if (bad.Count > 0)
        {
            SetAside(bad, "unreadable");
            Write(records);
        }

        return records;
    }

    /// <summary>Keeps lines that may not be sent beside the queue, for a look later.</summary>
    public static void SetAside(IReadOnlyCollection<string> lines, string reason)
    {
        Log.Warning($"darar: log.dat: {lines.Count} {reason} record(s) kept aside in {SetAsideFileName}");
        File.AppendAllLines(SetAsidePath, lines, Encoding.UTF8);
    }

    private static ObjectLog? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("logId", out var id) && id.TryGetInt64(out var logId)
                && root.TryGetProperty("tryCount", out var tries) && tries.TryGetInt32(out var tryCount)
                && root.TryGetProperty("url", out var url) && url.ValueKind == JsonValueKind.String
                && root.TryGetProperty("jsonData", out var data) && data.ValueKind == JsonValueKind.String)
            {
                return new ObjectLog { logId = logId, tryCount = tryCount, url = url.GetString()!, jsonData = data.GetString()! };
            }
        }
        catch (JsonException)
        {
        }

        return null;
    }
}
