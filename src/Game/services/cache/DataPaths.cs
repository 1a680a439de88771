using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Paths the services may read and write: only inside the app's data directory.</summary>
public static class DataPaths
{
    public static string DataDirectory => Application.PersistentDataPath;

    /// <summary>Whether a path, once made absolute, lies strictly inside the data directory.</summary>
    public static bool IsInsideDataDirectory(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(DataDirectory)) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(path, DataDirectory);
            return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
