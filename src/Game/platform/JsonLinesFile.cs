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
        var line = JsonUtility.ToJson(record);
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

            try
            {
                records.Add(JsonUtility.FromJson<RecordedEvent>(line));
            }
            catch (FormatException)
            {
                Log.Warning($"darar: skipped an unreadable line of '{Path}'");
            }
        }

        return records;
    }
}
