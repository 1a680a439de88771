using System.Buffers.Binary;
using System.Diagnostics;

namespace MiniHub.Game.Tests.Smoke;

/// <summary>
/// A virtual X server of its own (a free display number chosen by the server), whose screen is kept in a file:
/// the picture can be read at any moment without a screenshot tool, and several run side by side.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process server;
    private readonly string screenFile;

    private XvfbDisplay(Process server, string name, string screenFile)
    {
        this.server = server;
        Name = name;
        this.screenFile = screenFile;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public static bool CanRun => WindowRunner.FindOnPath("Xvfb") is not null;

    public static XvfbDisplay Start(string directory, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(WindowRunner.FindOnPath("Xvfb") ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-fbdir", directory, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            throw new TimeoutException("Xvfb never named its display.");
        }

        return new XvfbDisplay(server, ":" + number.Trim(), Path.Combine(directory, "Xvfb_screen0"));
    }

    /// <summary>The part of the screen at (x, y) of the given size, as it is now.</summary>
    public ScreenPicture Read(int x, int y, int width, int height)
    {
        var data = File.ReadAllBytes(screenFile);
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4));
        var headerSize = (int)Field(0);
        var screenWidth = (int)Field(4);
        var screenHeight = (int)Field(5);
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        var offset = headerSize + (colours * 12);
        x = Math.Clamp(x, 0, screenWidth - 1);
        y = Math.Clamp(y, 0, screenHeight - 1);
        width = Math.Clamp(width, 1, screenWidth - x);
        height = Math.Clamp(height, 1, screenHeight - y);
        var rgb = new byte[width * height * 3];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                // 32 bits a pixel, least significant byte first: blue, green, red, unused.
                var source = offset + ((y + row) * bytesPerLine) + ((x + column) * 4);
                var target = ((row * width) + column) * 3;
                rgb[target] = data[source + 2];
                rgb[target + 1] = data[source + 1];
                rgb[target + 2] = data[source];
            }
        }

        return new ScreenPicture(width, height, rgb);
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}

/// <summary>A picture read off the virtual screen, 8-bit RGB, rows from the top.</summary>
public sealed class ScreenPicture(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (byte R, byte G, byte B) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The share (0 to 1) of pixels sampled every <paramref name="step"/> inside the region that differ from <paramref name="other"/> by more than <paramref name="threshold"/> (sum of channels).</summary>
    public float ChangedShare(ScreenPicture other, PictureRegion region, int step = 4, int threshold = 60)
    {
        var changed = 0;
        var sampled = 0;
        var (x0, y0, x1, y1) = region.Pixels(Width, Height);
        for (var y = y0; y < y1 && y < other.Height; y += step)
        {
            for (var x = x0; x < x1 && x < other.Width; x += step)
            {
                var a = GetPixel(x, y);
                var b = other.GetPixel(x, y);
                sampled++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > threshold)
                {
                    changed++;
                }
            }
        }

        return sampled == 0 ? 0f : changed / (float)sampled;
    }

    /// <summary>The share (0 to 1) of pixels sampled every <paramref name="step"/> inside the region whose colour passes <paramref name="test"/>.</summary>
    public float Share(PictureRegion region, Func<(byte R, byte G, byte B), bool> test, int step = 3)
    {
        var (x0, y0, x1, y1) = region.Pixels(Width, Height);
        var passed = 0;
        var sampled = 0;
        for (var y = y0; y < y1; y += step)
        {
            for (var x = x0; x < x1; x += step)
            {
                sampled++;
                if (test(GetPixel(x, y)))
                {
                    passed++;
                }
            }
        }

        return sampled == 0 ? 0f : passed / (float)sampled;
    }

    /// <summary>Writes the picture as a binary PPM file (for a look at what a failed play showed).</summary>
    public void SavePpm(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        file.Write(rgb);
    }

    /// <summary>The mean colour of a region.</summary>
    public (float R, float G, float B) Mean(PictureRegion region)
    {
        var (x0, y0, x1, y1) = region.Pixels(Width, Height);
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var p = GetPixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                count++;
            }
        }

        return count == 0 ? (0f, 0f, 0f) : ((float)(r / count), (float)(g / count), (float)(b / count));
    }
}

/// <summary>A named part of the window, in shares of its width and height from the top left.</summary>
public readonly record struct PictureRegion(string Name, float Left, float Top, float Right, float Bottom)
{
    public static readonly PictureRegion Whole = new("whole window", 0f, 0f, 1f, 1f);

    public (int X0, int Y0, int X1, int Y1) Pixels(int width, int height) =>
        ((int)(Left * width), (int)(Top * height), (int)(Right * width), (int)(Bottom * height));

    public override string ToString() => Name;
}
