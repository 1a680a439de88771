/*
 * Walks the native list from its start for each request and moves on to the next network when one
 * reports a load failure. isShowNatie says that a native ad is wanted, not that one is visible.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Native ads: shown in a screen rectangle by the first network of the native list that has one.</summary>
public sealed partial class AdsHelper
{
    public bool isShowNatie { get; private set; }

    public Rect posNative { get; private set; }

    public int idxNative { get; private set; }

    public void showNative(Rect rect)
    {
        if (isRemoveAds == 1)
        {
            return;
        }

        if (listStepShowNative.Count == 0)
        {
            initListNative();
        }

        idxNative = 0;
        isShowNatie = true;
        posNative = rect;
        showNextNative();
    }

    public void hideNative()
    {
        // Cleared before the adapters are told, so a failure reported from now on no longer starts
        // the next network.
        isShowNatie = false;
        foreach (var adapter in listAds.Values)
        {
            adapter.hideNative();
        }
    }

    private void showNextNative()
    {
        if (idxNative >= listStepShowNative.Count)
        {
            return;
        }

        var adapter = listStepShowNative[idxNative++];
        // Belongs to this one attempt, so a repeated failure report cannot skip a network.
        var answered = false;
        adapter.showNative(posNative, state =>
        {
            if (state == AD_State.AD_LOAD_FAIL && isShowNatie && !answered)
            {
                answered = true;
                showNextNative();
            }
        });
    }
}
