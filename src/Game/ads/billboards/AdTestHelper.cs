using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The provider that places boards: the maker's own creative on pooled boards, at most 15 of a size at once. A click
/// on a board (when clicks are on) opens the creative's store link and keeps the open-app ad away while the player
/// is out of the game.
/// </summary>
public sealed class AdTestHelper : PooledAdCanvas
{
    /// <summary>The analytics event of a click on a self-promotion board.</summary>
    public const string ClickEvent = "adcanvas_house_onclick";

    private AdBoardClickPause? clickPause;

    public AdBoardClickPause ClickPause => clickPause ??= new AdBoardClickPause(this, LogName);

    protected override string LogName => "darar: adcv adtest";

    protected override AdCanvasObjectsWithType NewList() => new AdTestObjectWithType();

    public override void onShowCmpNative()
    {
    }

    public override void onCMPOK(string iABTCv2String)
    {
    }

    public override void onUpdate() => UpdatePlaced();

    public override BaseAdCanvasObject? genAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY) =>
        Place(type, pos, forward, _target, stateLookat, isFloowY);

    /// <summary>A tap on one of this provider's placed boards.</summary>
    public void onclickBoard(AdTestObject board)
    {
        var manager = AdCanvasHelper.Instance;
        if (manager == null || !manager.isEnableClick || !board.IsPlaced)
        {
            return;
        }

        FIRhelper.logEvent(ClickEvent);
        ClickPause.Click();
        var link = manager.StoreLinkFor(board.adType);
        Log.Info("darar: adcv adtest click link=" + link);
        HouseAdLinks.Open(link);
    }

    /// <summary>A creative has come for a size: every board of it, idle or placed, shows it from now on.</summary>
    public void applyCreative(AdCanvasSize size, Texture picture)
    {
        foreach (var lists in new[] { listAdsFree, listAdsUse })
        {
            if (lists.TryGetValue(size, out var boards))
            {
                foreach (var board in boards.listAds)
                {
                    board.initAds(this, picture);
                    if (ReferenceEquals(lists, listAdsFree))
                    {
                        board.SceneObject.SetActive(false);
                    }
                }
            }
        }
    }

    protected override void OnApplicationPause(bool paused) => ClickPause.OnApplicationPause(paused);
}
