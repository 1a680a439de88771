/*
 * Checks the pictures drawn for the games in the menu, both as textures and as shown on the tiles.
 * SpriteFor turns an icon key into a shared sprite, and a null, empty or unknown key gives the
 * question mark instead. Because of that fallback a missing picture raises no error, so the tests
 * compare sprites by identity or by a hash of their pixels to tell real pictures from it.
 */
using System.Runtime.InteropServices;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using GameRecord = MiniHub.Game.Hub.Game;

namespace MiniHub.Game.Tests.Hub.Icons;

public class GameIconArtTests
{
    /// <summary>
    /// Feeds each key in GameIconArt.Keys to the theory below as its own case, so a newly added
    /// picture is checked without editing the test.
    /// </summary>
    public static TheoryData<string> AllKeys => new(GameIconArt.Keys);

    [Fact]
    public void EveryCatalogueGame_HasAPictureOfItsOwn()
    {
        using var rig = new HubTestRig();
        var catalogue = GameLibrary.Load();
        Assert.NotEmpty(catalogue.listGame);

        var hashes = new Dictionary<int, int>();
        foreach (var game in catalogue.listGame)
        {
            var key = catalogue.ArtOf(game.id)?.icon;
            Assert.True(GameIconArt.HasIcon(key), $"game {game.id} has no picture for '{key}'");
            hashes[game.id] = PixelHash(GameIconArt.SpriteFor(key));
        }

        var fallback = PixelHash(GameIconArt.SpriteFor(null));
        // Fewer distinct hashes than games would mean that two games share the same drawing, even
        // under different keys.
        Assert.Equal(hashes.Count, hashes.Values.Distinct().Count());
        Assert.DoesNotContain(fallback, hashes.Values);
    }

    [Fact]
    public void TheHomeTile_HasAPicture()
    {
        Assert.True(GameIconArt.HasIcon(GameIconArt.HomeKey));
        Assert.NotEqual(PixelHash(GameIconArt.SpriteFor(null)), PixelHash(GameIconArt.SpriteFor(GameIconArt.HomeKey)));
    }

    [Fact]
    public void MenuTiles_ShowTheirGamesPicture()
    {
        using var rig = new HubTestRig().Build();

        // Identity rather than equal pixels is required, so tiles must use the shared sprite and
        // not a copy.
        Assert.All(rig.Menu.gameSelectButtons, tile => Assert.Same(GameIconArt.SpriteFor(tile.game.icon?.Key), tile.icon!.Sprite));
        Assert.Equal(rig.Menu.gameSelectButtons.Count, rig.Menu.gameSelectButtons.Select(t => t.icon!.Sprite).Distinct().Count());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("no-such-picture")]
    public void AKeyWithNoPicture_FallsBackToTheQuestionMark(string? key)
    {
        var sprite = GameIconArt.SpriteFor(key);

        Assert.False(GameIconArt.HasIcon(key));
        // Every bad key must give the very same sprite object. The check for a fully opaque pixel
        // then makes sure that the fallback is not an empty image.
        Assert.Same(GameIconArt.SpriteFor(null), sprite);
        Assert.Equal((GameIconArt.TextureSize, GameIconArt.TextureSize), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Contains(sprite.Texture.Pixels, p => p.A == 255);
    }

    [Fact]
    public void ATileOfAGameWithNoIconKey_ShowsTheQuestionMark()
    {
        using var rig = new HubTestRig();
        var tile = GameTileBuilder.Build().GetComponent<GameSelectButton>()!;

        // The icon key is empty while the title is set, so only the picture falls back and the
        // title still appears.
        tile.SetInfo(new GameRecord(77, 0, true, false, null, false, false), new GameTileArt { id = 77, title = "Mystery", icon = "" });

        Assert.Same(GameIconArt.SpriteFor(null), tile.icon!.Sprite);
        Assert.Equal("Mystery", tile.titleText!.Value);
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void EveryPicture_DrawsSomething_AndStaysInsideItsTexture(string key)
    {
        var texture = GameIconArt.SpriteFor(key).Texture;
        var size = texture.Width;

        var opaque = texture.Pixels.Count(p => p.A > 250);
        // At least an eighth of the pixels must be nearly solid; for a texture 64 wide that is 512
        // of 4096. This catches blank or almost blank drawings.
        Assert.InRange(opaque, size * size / 8, size * size);
        for (var i = 0; i < size; i++)
        {
            // Only the soft drop shadow may reach the edge: a solid outline there means the picture is cut off.
            Assert.True(texture.GetPixel(i, 0).A < 100 && texture.GetPixel(i, size - 1).A < 100, $"'{key}' touches the top or bottom edge");
            Assert.True(texture.GetPixel(0, i).A < 100 && texture.GetPixel(size - 1, i).A < 100, $"'{key}' touches a side edge");
        }
    }

    [Fact]
    public void APicture_IsDrawnOnceAndShared()
    {
        // Relies on SpriteFor keeping what it drew; redrawing on each call would return a new
        // object.
        Assert.Same(GameIconArt.SpriteFor("marbles"), GameIconArt.SpriteFor("marbles"));
    }

    /// <summary>
    /// Hashes the raw bytes of all pixels, so equal drawings give equal values. HashCode is seeded
    /// per process, so these values can be compared within one run but must not be stored as
    /// expected results.
    /// </summary>
    private static int PixelHash(Sprite sprite)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(sprite.Texture.Pixels.AsSpan()));
        return hash.ToHashCode();
    }
}
