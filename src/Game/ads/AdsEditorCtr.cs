using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The panels that stand in for ad networks while developing: child 0 of the root is the interstitial
/// panel, child 1 the rewarded panel. Nothing opens them on a device.
/// </summary>
public sealed class AdsEditorCtr : Behaviour
{
    public SceneObject? adsEditor;
    public FullEditorCtr? fullEditor;
    public GiftEditorCtr? giftEditor;
    public LoadingAdsCtr? loadingAdsCtr;

    public bool isFullEditorLoaded { get; set; }

    public bool isFullEditorLoading { get; set; }

    public bool isGiftEditorLoaded { get; set; }

    public bool isGiftEditorLoading { get; set; }

    public void loadFullEditor()
    {
    }

    public void loadGiftEditor() => Log.Info("ads helper RequestRewardBasedVideo editor");

    public void showFullEditor() => ShowPanel(0);

    public void showGiftEditor() => ShowPanel(1);

    protected override void Start()
    {
        // Without an input event system in the scene the panels bring their own.
        var own = Transform.Find("EventSystem");
        var other = SceneObject.Find("EventSystem");
        if (own != null && (other == null || other == own.SceneObject))
        {
            own.SceneObject.SetActive(true);
        }
    }

    private void ShowPanel(int index)
    {
        if (adsEditor == null)
        {
            return;
        }

        adsEditor.SetActive(true);
        for (var i = 0; i < Math.Min(2, adsEditor.Transform.ChildCount); i++)
        {
            adsEditor.Transform.GetChild(i).SceneObject.SetActive(i == index);
        }
    }
}
