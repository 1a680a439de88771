namespace MiniHub.Engine;

/// <summary>How an engine instance is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Where preferences, logs and caches live. Null: $MINIHUB_DATA, else $XDG_DATA_HOME/MiniHub, else ~/.local/share/MiniHub.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where data assets are read from. Null: the "assets" folder beside the executable.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Logical screen size in pixels (portrait by default).</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>When true an exception in a callback propagates out of the frame (tests); else it is logged.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Stands for the device's memory in MB (SystemInfo); null reads the machine's.</summary>
    public int? SystemMemoryMb { get; init; }
}
