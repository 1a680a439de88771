/*
 * Checks how FlagManager resolves country codes to flag pictures and that the drawn flags are not
 * blank. A code is looked up as given, then the caller's default is tried, and null comes back
 * when neither is known. The lookup tests open a ServicesTestHost first, while the drawing test
 * reads FlagArt directly.
 */
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Localisation;

public class FlagManagerTests
{
    /// <summary>
    /// The match is case-sensitive, so "US" is refused although "us" is listed; null and empty give
    /// false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("us", true)]
    [InlineData("US", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("vn", false)]
    public void HasFlag_KnowsOnlyTheListedCodes_Exactly(string? code, bool has)
    {
        using var host = new ServicesTestHost();
        Assert.Equal(has, FlagManager.Instance.hasFlag(code));
        Assert.Equal("us", FlagManager.Instance.getRanDomFlagSuport());
    }

    /// <summary>
    /// A code that is not listed, including one shaped like a path, ends at the default "us", so
    /// caller text does not steer the resource path. "JP" shows that case is not folded here
    /// either.
    /// </summary>
    [Theory]
    [InlineData("jp", "Flags/jp")]
    [InlineData("zz", "Flags/us")]
    [InlineData("../us", "Flags/us")]
    [InlineData("Flags/../../prefs", "Flags/us")]
    [InlineData("JP", "Flags/us")]
    [InlineData("", "Flags/us")]
    public void AFlag_IsTheCountrysOrElseTheDefaults_AndOnlySafeCodesAreLookedUp(string code, string resource)
    {
        using var host = new ServicesTestHost();
        Assert.Equal(resource, FlagManager.Instance.getFlagTexture(code, "us")!.Name);
        // Same, not Equal: the sprite must wrap the texture object that getFlagTexture returns,
        // not a second copy of it.
        Assert.Same(FlagManager.Instance.getFlagTexture(code, "us"), FlagManager.Instance.getFlagSprite(code, "us")!.Texture);
    }

    /// <summary>
    /// The default goes through the same lookup as the code, so a bad default gives null and
    /// callers have to handle that.
    /// </summary>
    [Fact]
    public void NoFlagForEitherCode_IsNull()
    {
        using var host = new ServicesTestHost();
        Assert.Null(FlagManager.Instance.getFlagTexture("zz", "../x"));
        Assert.Null(FlagManager.Instance.getFlagSprite("zz", "yy"));
    }

    [Fact]
    public void EveryFlag_IsDrawnInMoreThanOneColour()
    {
        foreach (var name in FlagArt.Names)
        {
            var texture = FlagArt.Texture(name)!;
            // Two distinct pixel values are enough; a flag whose drawing failed to add anything
            // over its background would have one.
            Assert.True(texture.Pixels.Distinct().Count() >= 2, name + " is a single colour");
        }
    }
}
