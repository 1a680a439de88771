/*
 * Copies the built app into a temp folder of its own, damages the copy's two DejaVu fonts in
 * different ways, then runs that copy for 60 frames. The picture's size and colour count show that
 * it still started and drew. The build output itself is only read, so other window tests keep
 * intact fonts.
 */
namespace MiniHub.Game.Tests.Smoke;

public sealed class DamagedFontWindowTests
{
    [WindowFact]
    public void BundledFontsCutShortOrChanged_TheAppStillStartsAndDraws_InTheLibrarysFont()
    {
        var build = Path.GetDirectoryName(WindowRunner.AppPath())!;
        var copy = Path.Combine(Path.GetTempPath(), "minihub-damaged-font-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(build, copy);
            var fonts = Path.Combine(copy, "assets", "fonts");
            var bold = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
            // Keeps the first 60% of the bytes, so the file begins normally but ends early: 1000
            // bytes would become 600.
            File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), bold[..(bold.Length * 6 / 10)]);
            var regular = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"));
            // Changes every seventh byte in a 2000-byte stretch, 286 bytes in all, while the file
            // keeps its length.
            for (var i = regular.Length / 3; i < (regular.Length / 3) + 2000; i += 7)
            {
                regular[i] ^= 0xA5;
            }

            File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), regular);

            var shot = WindowRunner.Capture(frames: 60, appPath: Path.Combine(copy, Path.GetFileName(WindowRunner.AppPath())));

            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(shot.CountDistinctColours() > 1000, $"Only {shot.CountDistinctColours()} distinct colours.");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
