using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Whole-file reads and writes for the download cache; paths outside the data directory are refused.</summary>
public static class FileHandler
{
    public static byte[]? readBytes(string path)
    {
        Log.Info("darar: readBytes path=" + Path.GetFileName(path));
        if (!DataPaths.IsInsideDataDirectory(path) || !File.Exists(path))
        {
            return null;
        }

        return File.ReadAllBytes(path);
    }

    /// <summary>Writes through a temporary file, so a reader never sees half a file; false when refused.</summary>
    public static bool writeBytes(string path, byte[] data)
    {
        Log.Info("darar: writeBytes path=" + Path.GetFileName(path));
        if (!DataPaths.IsInsideDataDirectory(path))
        {
            Log.Warning("darar: writeBytes refused a path outside the data directory");
            return false;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".part";
        File.WriteAllBytes(temp, data);
        File.Move(temp, path, overwrite: true);
        return true;
    }

    public static bool isExist(string path) => DataPaths.IsInsideDataDirectory(path) && File.Exists(path);

    public static void delete(string path)
    {
        if (isExist(path))
        {
            File.Delete(path);
        }
    }
}
