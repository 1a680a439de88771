/*
 * Registers deliberately poor texts in place of two bundled assets and checks what their loaders
 * return and log. The log capture and the text are set up before the loader is called, since the
 * loader reads the registered text and reports during that call. The catalogue falls back to an
 * empty one, the attribution list to three ad events.
 */
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Storage;

/// <summary>A bundled data asset that parses but holds nothing usable is named in the log and replaced as a broken one is.</summary>
public sealed class EmptyDataAssetTests
{
    /// <summary>
    /// Covers missing, empty and null lists, a list holding just null, and a text cut off halfway.
    /// One case does hold a usable game, id 1 with a null tile, and takes the else branch below.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"listGame\":[],\"tiles\":[]}")]
    [InlineData("{\"listGame\":null,\"tiles\":null}")]
    [InlineData("{\"listGame\":[null]}")]
    [InlineData("{\"listGame\":[{\"id\":1}],\"tiles\":[null]}")]
    [InlineData("{\"listGame\":")]
    public void Catalogue_WithNoGame_LogsItsName_AndGivesTheEmptyCatalogue(string text)
    {
        using var host = new ServicesTestHost();
        var log = host.CaptureLog();
        host.Host.Engine.Resources.RegisterText(GameLibrary.ResourcePath, text);

        var catalogue = GameLibrary.Load();

        if (catalogue.listGame.Count == 0)
        {
            Assert.Empty(catalogue.tiles);
            Assert.Contains(log, l => l.Contains("GameLibrary: the catalogue 'GameLibrary'", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(1, Assert.Single(catalogue.listGame).id); // A game without tile art still counts.
        }
    }

    /// <summary>
    /// A null event and one with an empty name both count as no event, so a list of just those
    /// falls back too; the last case has a list where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"events\":[]}")]
    [InlineData("{\"events\":null}")]
    [InlineData("{\"events\":[null,{\"name\":\"\"}]}")]
    [InlineData("[]")]
    public void AttributionEventList_WithNoEvent_LogsItsName_AndFallsBackToTheAdEvents(string text)
    {
        using var host = new ServicesTestHost();
        var log = host.CaptureLog();
        host.Host.Engine.Resources.RegisterText(AttributionEventList.AssetPath, text);

        var events = AdjustHelper.LoadEventList();

        // The comparison includes the order of the fallback events.
        Assert.Equal(["AdsFull", "AdsGift", "AdsTotal"], events.Select(e => e.name));
        Assert.Contains(log, l => l.Contains("'" + AttributionEventList.AssetPath + "'", StringComparison.Ordinal));
    }
}
