using System.Globalization;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// The host's command line: <c>--screenshot FILE --frames N</c> runs N frames, saves the window and exits;
/// <c>--scene NAME</c> starts in another registered scene; <c>--landscape</c> starts in landscape;
/// <c>--size WxH</c> opens the window at another size (the game letterboxes inside it).
/// </summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 30;

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot (or before closing, when set without a screenshot).</summary>
    public int? Frames { get; init; }

    public string? Scene { get; init; }

    public bool Landscape { get; init; }

    /// <summary>The first window size, when not the default for the orientation.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Problems found while reading the arguments (unknown options, missing values).</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var problems = new List<string>();
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--screenshot":
                    if (Value(i) is { } path)
                    {
                        options = options with { ScreenshotPath = path };
                        i++;
                    }

                    break;
                case "--frames":
                    if (Value(i) is { } text)
                    {
                        i++;
                        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                        {
                            options = options with { Frames = frames };
                        }
                        else
                        {
                            problems.Add($"--frames wants a positive whole number, not '{text}'.");
                        }
                    }

                    break;
                case "--scene":
                    if (Value(i) is { } scene)
                    {
                        options = options with { Scene = scene };
                        i++;
                    }

                    break;
                case "--size":
                    if (Value(i) is { } size)
                    {
                        i++;
                        var parts = size.Split('x', 'X');
                        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && w >= 64 && h >= 64)
                        {
                            options = options with { WindowSize = (w, h) };
                        }
                        else
                        {
                            problems.Add($"--size wants WIDTHxHEIGHT of at least 64x64, not '{size}'.");
                        }
                    }

                    break;
                case "--landscape":
                    options = options with { Landscape = true };
                    break;
                default:
                    problems.Add($"Unknown option '{arg}' ignored.");
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return options with { Problems = problems };

        string? Value(int index)
        {
            if (index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return args[index + 1];
            }

            problems.Add($"{args[index]} needs a value.");
            return null;
        }
    }
}
