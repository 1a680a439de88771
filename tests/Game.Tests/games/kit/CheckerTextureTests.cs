/*
 * Reads back the four pixels of one 2 by 2 block of a checker texture: the first colour where x +
 * y is even, the second where it is odd, with smoothing off.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class CheckerTextureTests
{
    [Fact]
    public void TheTwoColours_AlternateOnTheDiagonals_Unfiltered()
    {
        var a = Color.FromBytes(200, 10, 10);
        var b = Color.FromBytes(10, 10, 200);
        var texture = CheckerTexture.Of("Probe", a, b);

        Assert.False(texture.Smooth);
        Assert.Equal(Color32.From(a), texture.GetPixel(0, 0));
        Assert.Equal(Color32.From(a), texture.GetPixel(1, 1));
        Assert.Equal(Color32.From(b), texture.GetPixel(1, 0));
        Assert.Equal(Color32.From(b), texture.GetPixel(0, 1));
    }
}
