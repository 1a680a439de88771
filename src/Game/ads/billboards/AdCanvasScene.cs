using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Builds the billboard manager of the first scene with its three providers and their templates. The
/// self-promotion provider is keyed GadsMe (0) and comes first, so the default rotation "0,1,0" reaches a provider
/// that places boards; the two SDK providers keep their places and pools and place nothing.
/// </summary>
public static class AdCanvasScene
{
    public const string ObjectName = "AdCanvasHelper";

    /// <summary>The sizes the self-promotion provider has templates for.</summary>
    public static readonly AdCanvasSize[] HouseSizes =
        [AdCanvasSize.Size6x5, AdCanvasSize.Size4x3Video, AdCanvasSize.Size32x5, AdCanvasSize.Size300x600, AdCanvasSize.Size960x540];

    /// <summary>The sizes the SDK providers have templates for.</summary>
    public static readonly AdCanvasSize[] SdkSizes = [AdCanvasSize.Size6x5, AdCanvasSize.Size4x3Video];

    public static AdCanvasHelper Attach(Transform parent)
    {
        // The manager wakes when it is added, so its providers and their templates are built first, under an
        // object that is switched on only once everything is in place.
        var obj = new SceneObject(ObjectName);
        obj.SetActive(false);
        obj.Transform.SetParent(parent, false);
        var house = Provider<AdTestHelper, AdTestObject>(obj.Transform, AdCanvasType.GadsMe, HouseSizes, "");
        var adverty = Provider<AdvertyHelper, AdvertyObject>(obj.Transform, AdCanvasType.AdVerty, SdkSizes, "adverty");
        var gadsme = Provider<GadsmeHelper, GadsmeObject>(obj.Transform, AdCanvasType.GadsMe, SdkSizes, "gadsme");
        var manager = obj.AddComponent<AdCanvasHelper>();
        manager.listAdRes = [house, adverty, gadsme];
        manager.textureDefault = HouseAdArt.Poster(manager.promotedGame);
        manager.storeIdDefault = "com.minihub.game" + manager.promotedGame;
        obj.SetActive(true);
        return manager;
    }

    private static TProvider Provider<TProvider, TBoard>(Transform parent, AdCanvasType key, AdCanvasSize[] sizes, string sdk)
        where TProvider : PooledAdCanvas, new()
        where TBoard : BaseAdCanvasObject, new()
    {
        var obj = new SceneObject(typeof(TProvider).Name);
        obj.Transform.SetParent(parent, false);
        var provider = obj.AddComponent<TProvider>();
        provider.TypeAdCanvas = key;
        foreach (var size in sizes)
        {
            var board = AdBoardBuilder.Build<TBoard>(size, sdk, obj.Transform);
            board.copyTemplate = AdBoardBuilder.TemplateFor<TBoard>(size, sdk);
            provider.AdsPrefabs.Add(board);
        }

        return provider;
    }
}
