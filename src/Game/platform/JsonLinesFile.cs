using MiniHub.Engine;

namespace MiniHub.Game.Platform;

/// <summary>One record of a desktop stand-in's event file.</summary>
public sealed class RecordedEvent
{
    public long time;
    public string service = "";
    public string name = "";
    public Dictionary<string, string> parameters = [];
}

/// <summary>
/// Appends one JSON record per line to a file in the data directory. Any thread may append; a write that
/// fails is logged and dropped, never thrown at the caller.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly object Gate = new();

    public JsonLinesFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public void Append(RecordedEvent record)
    {
        // The record serializer leaves dictionaries out, so the line is written as plain JSON values.
        var line = JsonWriter.Serialize(new Dictionary<string, object?>
        {
            ["time"] = record.time,
            ["service"] = record.service,
            ["name"] = record.name,
            ["parameters"] = record.parameters,
        });
        lock (Gate)
        {
            try
            {
                File.AppendAllText(Path, line + "\n");
            }
            catch (IOException e)
            {
                Log.Warning($"darar: cannot write '{Path}': {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"darar: cannot write '{Path}': {e.Message}");
            }
        }
    }

    /// <summary>Every record of the file, in order; lines that do not read are skipped.</summary>
    public IReadOnlyList<RecordedEvent> ReadAll()
    {
        string[] lines;
        lock (Gate)
        {
            if (!File.Exists(Path))
            {
                return [];
            }

            lines = File.ReadAllLines(Path);
        }

        var records = new List<RecordedEvent>();
        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            if (!JsonReader.TryParse(line, out var value) || value is not Dictionary<string, object?> map)
            {
                Log.Warning($"darar: skipped an unreadable line of '{Path}'");
                continue;
            }

            records.Add(ToRecord(map));
        }

        return records;
    }

    private static RecordedEvent ToRecord(Dictionary<string, object?> map)
    {
        var record = new RecordedEvent
        {
            time = map.GetValueOrDefault("time") is long t ? t : 0,
            service = map.GetValueOrDefault("service") as string ?? "",
            name = map.GetValueOrDefault("name") as string ?? "",
        };
        if (map.GetValueOrDefault("parameters") is Dictionary<string, object?> parameters)
        {
            foreach (var (key, value) in parameters)
            {
                record.parameters[key] = value?.ToString() ?? "";
            }
        }

        return record;
    }
}
