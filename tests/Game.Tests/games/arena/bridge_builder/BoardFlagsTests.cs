/*
 * Checks which flag BoardFlags gives for a country code: the shared picture where there is one, a
 * drawn flag for other codes of the table, and the default for codes outside it.
 */
using BM;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Arena.BridgeBuilder;

/// <summary>The flags on the board's rows: every country of the table shows a flag of its own.</summary>
public sealed class BoardFlagsTests
{
    private static readonly Sprite Default = FlagManager.Instance.getFlagSprite(FlagManager.DefaultCode, null)!;

    [Theory]
    [InlineData("ki")]
    [InlineData("mu")]
    [InlineData("tw")]
    [InlineData("gb-sct")]
    public void ACodeWithNoSharedPicture_GetsAFlagOfItsOwn_TheSameEachTime(string code)
    {
        var flag = BoardFlags.Of(code);

        Assert.NotNull(flag);
        Assert.NotSame(Default, flag);
        // The second call must return the same sprite instance, not just an equal drawing.
        Assert.Same(flag, BoardFlags.Of(code));
    }

    [Fact]
    public void TheCrowdsCodes_DrawFlagsThatDifferFromOneAnother()
    {
        var pictures = FlagCodes.Build().Select(code => Pixels(BoardFlags.Of(code)!.Texture)).ToList();

        // A few may share a drawing by chance; the board as a whole does not repeat one flag.
        Assert.True(pictures.Distinct().Count() > pictures.Count * 3 / 4, $"{pictures.Distinct().Count()} distinct flags for {pictures.Count} codes");
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("us")]
    public void ACodeWithASharedPicture_KeepsIt(string code) =>
        Assert.Same(FlagManager.Instance.getFlagSprite(code, null), BoardFlags.Of(code));

    /// <summary>
    /// A path-like code and an unknown one both end at the default sprite instance.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("zz")]
    [InlineData("")]
    public void ACodeOutsideTheTable_ShowsTheDefaultFlag(string code) =>
        Assert.Same(Default, BoardFlags.Of(code));

    /// <summary>
    /// Samples every fourth pixel both ways and joins the hashes, so identical pictures give
    /// identical strings that Distinct can compare.
    /// </summary>
    private static string Pixels(Texture texture)
    {
        var text = new System.Text.StringBuilder();
        for (var y = 0; y < texture.Height; y += 4)
        {
            for (var x = 0; x < texture.Width; x += 4)
            {
                text.Append(texture.GetPixel(x, y).GetHashCode()).Append(',');
            }
        }

        return text.ToString();
    }
}
