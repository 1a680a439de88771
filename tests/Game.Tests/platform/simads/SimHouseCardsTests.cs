using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Platform.SimAds;

public class SimHouseCardsTests
{
    private const string OneGame = "{\"listGame\":[{\"id\":1,\"price\":0,\"isUnlock\":true}],\"tiles\":[{\"id\":1,\"title\":\"Red Light\",\"icon\":\"doll\",\"color\":\"#FF5A5F\"}]}";

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(-7)]
    public void ACatalogueOfOneGame_PromotesThatGame_WhateverTheAdAsksFor(int houseGameId)
    {
        using var host = new ServicesTestHost();
        host.Host.Engine.Resources.RegisterText(GameLibrary.ResourcePath, OneGame);

        var card = SimHouseCards.Load().For(houseGameId);

        Assert.Equal((1, "Red Light", "doll", "PLAY NOW"), (card.GameId, card.Title, card.IconKey, card.CallToAction));
    }

    [Fact]
    public void EveryListedGame_HasItsOwnCard_AndAnEmptyCatalogueAPlainOne()
    {
        using var host = new ServicesTestHost();
        host.Host.Engine.Resources.RegisterText(GameLibrary.ResourcePath, File.ReadAllText(Hub.HubTestRig.FullCataloguePath));
        var cards = SimHouseCards.Load();
        Assert.All(SimAdsService.HouseGames, id => Assert.Equal(id, cards.For(id).GameId));

        host.Host.Engine.Resources.RegisterText(GameLibrary.ResourcePath, "{\"listGame\":[],\"tiles\":[]}");
        var plain = SimHouseCards.Load().For(5);
        Assert.Equal((5, "Mini Game"), (plain.GameId, plain.Title));
    }
}
