using MiniHub.Game.Platform.SimAds;

namespace MiniHub.Game.Tests.Platform.SimAds;

public class SimAdsSettingsTests
{
    [Fact]
    public void File_SetsItsValues_AndBadValuesKeepTheDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("simads-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SimAdsSettings.FileName), """{"fill":0.25,"latency":2,"length":"long","failShow":true,"missClose":1}""");
            var settings = SimAdsSettings.LoadFrom(dir);
            Assert.Equal(0.25f, settings.Fill);
            Assert.Equal(2f, settings.Latency);
            Assert.Equal(5f, settings.Length);
            Assert.True(settings.FailShow);
            Assert.False(settings.MissClose);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"fill":3}""")]
    public void BrokenFile_GivesTheDefaults(string text)
    {
        var dir = Directory.CreateTempSubdirectory("simads-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SimAdsSettings.FileName), text);
            var settings = SimAdsSettings.LoadFrom(dir);
            Assert.Equal((1f, 0.5f, 5f), (settings.Fill, settings.Latency, settings.Length));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
