namespace MiniHub.Engine;

/// <summary>Facts about the device: its memory and a stable id kept in the data directory.</summary>
public static class SystemInfo
{
    private const string DeviceIdFile = "device-id";

    /// <summary>System memory in MB.</summary>
    public static int SystemMemorySize =>
        EngineRuntime.Current.Options.SystemMemoryMb ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>A random id made on first use and kept in the data directory.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            var path = Path.Combine(EngineRuntime.Current.Application.DataDirectory, DeviceIdFile);
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (stored.Length > 0)
                    {
                        return stored;
                    }
                }

                var id = Guid.NewGuid().ToString("N");
                File.WriteAllText(path, id);
                return id;
            }
            catch (IOException e)
            {
                Log.Warning($"Device id not stored: {e.Message}");
                return "unknown-device";
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"Device id not stored: {e.Message}");
                return "unknown-device";
            }
        }
    }

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
}
