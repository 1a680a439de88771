using System.Globalization;
using System.Text;

namespace MiniHub.Engine;

/// <summary>
/// The key-value preferences of the game: integers, floats and texts, kept in a JSON file in the data directory.
/// A save writes a temporary file, flushes it to disk, keeps the previous file as a backup and renames the new
/// one over it, so a kill at any moment leaves a whole file behind. A corrupt file is set aside and logged; the
/// backup, else the defaults, take its place. A file that could not be read at all is never overwritten.
/// Game code calls it on the main thread; the state is kept under a lock since SDK stand-ins may read it from
/// worker threads. The end-of-frame flush writes on a worker thread (flushing to disk takes milliseconds, a
/// visible hitch on the frame that won a prize); <see cref="Save"/> waits for that write and writes what is newer,
/// so the quit's save loses nothing.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    /// <summary>A text value longer than this (in UTF-8 bytes) is refused, so the file stays well within what its reader takes.</summary>
    public const int MaxTextBytes = 1024 * 1024;

    /// <summary>After a failed write the end-of-frame flush waits this long before trying again.</summary>
    internal const long RetryDelayMs = 1000;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly object gate = new();
    private readonly object writeGate = new();
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private long version;
    private long savedVersion;
    private bool writeBlocked;
    private bool blockReported;
    private bool writeFailing;
    private bool oversizeReported;
    private long retryAfterTick;
    private long oversizeVersion = -1;
    private readonly Func<long> millisecondClock;

    // The end-of-frame write running on a worker thread; one at a time, the next frame hands over what changed since.
    private Task pendingWrite = Task.CompletedTask;

    public PreferencesStore(string filePath)
        : this(filePath, () => Environment.TickCount64)
    {
    }

    /// <summary>A store whose retry delay runs on <paramref name="millisecondClock"/> (tests step it by hand).</summary>
    internal PreferencesStore(string filePath, Func<long> millisecondClock)
    {
        FilePath = filePath;
        this.millisecondClock = millisecondClock;
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    public bool IsDirty
    {
        get
        {
            lock (gate)
            {
                return version != savedVersion;
            }
        }
    }

    /// <summary>True when the file existed but could not be read; the store then never writes over it.</summary>
    public bool IsWriteBlocked => writeBlocked;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text; one past <see cref="MaxTextBytes"/> is refused with a log line and the old value stays.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (value.Length > MaxTextBytes / 3 && Encoding.UTF8.GetByteCount(value) > MaxTextBytes)
        {
            Log.Error($"Preferences: '{key}' not stored: its text is {Encoding.UTF8.GetByteCount(value)} bytes, more than the {MaxTextBytes} a value may hold; the old value stays.");
            return;
        }

        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                version++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                version++;
            }
        }
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save() => Write(force: true);

    /// <summary>
    /// The end-of-frame flush: like <see cref="Save"/>, but on a worker thread, and after a failed write it waits a
    /// moment before retrying. While a write runs, nothing new starts; the next flush takes what changed meanwhile.
    /// </summary>
    internal void FlushIfDirty()
    {
        if (!pendingWrite.IsCompleted || !NeedsFlush())
        {
            return;
        }

        pendingWrite = Task.Run(WriteInBackground);
    }

    /// <summary>Waits until the end-of-frame write in flight, if any, has finished.</summary>
    internal void WaitForPendingWrite() => pendingWrite.Wait();

    /// <summary>Whether a flush now would write, or at least report why it cannot: the cheap check made every frame.</summary>
    private bool NeedsFlush()
    {
        lock (gate)
        {
            if (version == savedVersion || version == oversizeVersion)
            {
                return false;
            }

            if (writeBlocked)
            {
                return !blockReported;
            }

            return !writeFailing || millisecondClock() >= retryAfterTick;
        }
    }

    private void WriteInBackground()
    {
        try
        {
            Write(force: false);
        }
        catch (Exception e)
        {
            // Nothing reads a worker's failure; the values stay in memory and the quit's save tries again.
            Log.Exception(e, "Preferences: background save");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.SameAs(value))
            {
                return;
            }

            values[key] = value;
            version++;
        }
    }

    private void Write(bool force)
    {
        lock (writeGate)
        {
            string text;
            long snapshot;
            lock (gate)
            {
                if (version == savedVersion)
                {
                    return;
                }

                if (writeBlocked)
                {
                    if (!blockReported)
                    {
                        blockReported = true;
                        Log.Warning($"Preferences: changes are not saved this session: '{FilePath}' could not be read at start.");
                    }

                    return;
                }

                if (!force && writeFailing && millisecondClock() < retryAfterTick)
                {
                    return;
                }

                snapshot = version;
                if (!force && snapshot == oversizeVersion)
                {
                    return;
                }

                text = PreferencesFormat.Write(values);
            }

            var bytes = StrictUtf8.GetBytes(text);
            if (bytes.Length > JsonText.MaxBytes)
            {
                // Its reader would refuse such a file and set aside all it holds; the last good file stays.
                lock (gate)
                {
                    oversizeVersion = snapshot;
                }

                if (!oversizeReported)
                {
                    oversizeReported = true;
                    Log.Error($"Preferences: not saved: the file would be {bytes.Length} bytes, more than the {JsonText.MaxBytes} it may be read back with; the last saved file stays.");
                }

                return;
            }

            oversizeReported = false;
            try
            {
                WriteFileAtomically(bytes);
                var recovered = writeFailing;
                lock (gate)
                {
                    savedVersion = snapshot;
                    writeFailing = false;
                }

                if (recovered)
                {
                    Log.Info($"Preferences: saved to '{FilePath}' again.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writeFailing)
                {
                    Log.Error($"Preferences: cannot save '{FilePath}': {e.Message}. The changes are kept in memory and the save is retried.");
                }

                lock (gate)
                {
                    writeFailing = true;
                    retryAfterTick = millisecondClock() + RetryDelayMs;
                }

                TryDelete(TempPath);
            }
        }
    }

    private void WriteFileAtomically(byte[] bytes)
    {
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(FilePath))
        {
            // The old file becomes the backup and the new one takes its name; the file is never missing or partial.
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TempPath, FilePath, overwrite: true);
        }
    }

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // A write that was cut short; the real file (or its backup) is still whole.
            Log.Info($"Preferences: removing the unfinished save '{TempPath}'.");
            TryDelete(TempPath);
        }

        var main = TryRead(FilePath, out var loaded, out var unreadable);
        if (main == ReadOutcome.Loaded)
        {
            if (unreadable.Count > 0)
            {
                RecoverUnreadable(loaded!, unreadable);
            }

            // Rewritten at the next flush when values were left out, so the live file holds only good ones.
            Adopt(loaded!, dirty: unreadable.Count > 0);
            return;
        }

        if (main == ReadOutcome.Unreadable)
        {
            // Not corrupt, just out of reach: starting empty is fine, writing that emptiness over it is not.
            writeBlocked = true;
            Log.Error($"Preferences: '{FilePath}' cannot be read; running on defaults and leaving the file untouched.");
            return;
        }

        var backup = TryRead(BackupPath, out var fromBackup, out _);
        if (backup == ReadOutcome.Loaded)
        {
            Log.Warning($"Preferences: restored from the backup '{BackupPath}'.");
            Adopt(fromBackup!, dirty: true); // Put a whole file back under the real name at the next flush.
        }
        else if (main == ReadOutcome.Corrupt)
        {
            Log.Warning("Preferences: no usable backup; starting from defaults.");
        }
    }

    private enum ReadOutcome
    {
        Missing,
        Loaded,
        Corrupt,
        Unreadable,
    }

    private static ReadOutcome TryRead(string path, out Dictionary<string, PreferenceValue>? loaded, out List<UnreadablePreference> unreadable)
    {
        loaded = null;
        unreadable = [];
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return ReadOutcome.Missing;
            }

            if (new FileInfo(path).Length > JsonText.MaxBytes)
            {
                SetAside(path, $"larger than {JsonText.MaxBytes} bytes");
                return ReadOutcome.Corrupt;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot read '{path}': {e.Message}");
            return ReadOutcome.Unreadable;
        }

        try
        {
            loaded = Parse(bytes, unreadable);
            return ReadOutcome.Loaded;
        }
        catch (FormatException e)
        {
            SetAside(path, e.Message);
            unreadable.Clear();
            return ReadOutcome.Corrupt;
        }
    }

    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes, List<UnreadablePreference> unreadable)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        return PreferencesFormat.Read(text, unreadable);
    }

    /// <summary>
    /// The file reads but some values do not: a copy of the whole file is kept aside, each bad value is logged,
    /// and the backup's value of that key, when it has a good one, takes its place.
    /// </summary>
    private void RecoverUnreadable(Dictionary<string, PreferenceValue> loaded, List<UnreadablePreference> unreadable)
    {
        var aside = CopyAside(FilePath);
        foreach (var bad in unreadable)
        {
            Log.Warning($"Preferences: '{FilePath}' holds a corrupt value, {bad.Reason}; it is left out{aside}.");
        }

        Dictionary<string, PreferenceValue>? backup = null;
        try
        {
            if (File.Exists(BackupPath))
            {
                backup = Parse(File.ReadAllBytes(BackupPath), []);
            }
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: the backup '{BackupPath}' cannot stand in for the corrupt values: {e.Message}");
        }

        if (backup is null)
        {
            return;
        }

        foreach (var bad in unreadable)
        {
            foreach (var (key, value) in backup)
            {
                var wanted = bad.Key is null ? value.Kind == bad.Kind && !loaded.ContainsKey(key) : key == bad.Key;
                if (wanted)
                {
                    loaded[key] = value;
                    Log.Info($"Preferences: '{key}' restored from the backup '{BackupPath}'.");
                }
            }
        }
    }

    /// <summary>Copies the file aside under a dated name; the text to add to the log line, or "" when the copy failed.</summary>
    private static string CopyAside(string path)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, overwrite: false);
            return $" (the whole file is kept as '{aside}')";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot keep a copy of '{path}': {e.Message}");
            return "";
        }
    }

    /// <summary>A dated name beside the file; a second set-aside within the same millisecond gets a number.</summary>
    private static string AsidePath(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture)}";
        var candidate = aside;
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{aside}-{n}";
        }

        return candidate;
    }

    private static void SetAside(string path, string reason)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Warning($"Preferences: '{path}' is corrupt ({reason}); moved it to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: '{path}' is corrupt ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private void Adopt(Dictionary<string, PreferenceValue> loaded, bool dirty)
    {
        lock (gate)
        {
            values.Clear();
            foreach (var (key, value) in loaded)
            {
                values[key] = value;
            }

            savedVersion = version;
            if (dirty)
            {
                version++;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot remove '{path}': {e.Message}");
        }
    }
}
