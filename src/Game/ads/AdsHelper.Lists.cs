/*
 * Turns the network ids of the configuration in force into lists of registered adapters, a main
 * circle and for some kinds a fallback list. Each init method empties its lists and refills them
 * in place, in the configured order, from listAds; ids that are not registered or not usable are
 * dropped. Show positions kept from before are then pulled back into range. The step lists in
 * currConfig must be final before initAllLists runs, so callers run checkSpecialCon first.
 */
using System.Text;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The network lists built from the configuration in force: circle and fallback per kind.</summary>
public sealed partial class AdsHelper
{
    public List<AdsBase> listStepShowBNCircle { get; } = [];

    public List<AdsBase> listStepShowBNRe { get; } = [];

    public List<AdsBase> listStepShowNative { get; } = [];

    public List<AdsBase> listStepShowFullCircle { get; } = [];

    public List<AdsBase> listStepShowFullRe { get; } = [];

    public List<AdsBase> listStepShowFull2Circle { get; } = [];

    public List<AdsBase> listStepShowGiftCircle { get; } = [];

    public List<AdsBase> listStepShowGiftRe { get; } = [];

    public string imgBanner { get; private set; } = "";

    public string actionBanner { get; private set; } = "";

    public void initAllLists()
    {
        initListBN();
        initListNative();
        initListFull();
        initListFull2();
        initListGift();
    }

    /// <summary>
    /// Also refreshes the house banner's image and link, since initMyBanner runs at the end.
    /// </summary>
    public void initListBN()
    {
        Fill(listStepShowBNCircle, currConfig.bnStepShowCircle);
        Fill(listStepShowBNRe, currConfig.bnStepShowRe);
        FillEmptyCircle(listStepShowBNCircle);
        idxBNShowCircle = Wrap(idxBNShowCircle, listStepShowBNCircle);
        Log.Info("darar: adshelper listbn=" + Describe(listStepShowBNCircle, listStepShowBNRe));
        initMyBanner();
    }

    public void initListNative()
    {
        // Only adapter 0 serves native ads, and it is taken without looking at isEnable; without
        // it the list stays empty.
        listStepShowNative.Clear();
        if (listAds.TryGetValue(0, out var adapter))
        {
            listStepShowNative.Add(adapter);
        }
    }

    public void initListFull()
    {
        listStepShowFullCircle.Clear();
        listStepShowFullRe.Clear();
        // Nullable, so that "no other network configured" stays distinct from id 0.
        int? remembered = null;
        if (isChangeToStaticAds && IsUsable(0))
        {
            Log.Info("darar: ads helper add static Ads");
            listStepShowFullCircle.Add(listAds[0]);
            // The static network takes the whole circle, and the first other configured id moves
            // to the head of the fallback list. With a configured circle of 0, 6, 3 the circle
            // becomes just 0 and the fallback starts with 6.
            remembered = currConfig.fullStepShowCircle.Cast<int?>().FirstOrDefault(id => id != 0);
        }
        else
        {
            Fill(listStepShowFullCircle, currConfig.fullStepShowCircle);
        }

        if (remembered is int r && IsUsable(r))
        {
            listStepShowFullRe.Add(listAds[r]);
        }

        foreach (var id in currConfig.fullStepShowRe)
        {
            AddIfUsable(listStepShowFullRe, id);
        }

        // Network 10 joins as the last fallback only when the flag is 1, the configuration does
        // not list it already, and its interstitial id has the AdMob form.
        if (currConfig.fullLoadAdsMobStatic == 1 && !currConfig.fullStepShowRe.Contains(10)
            && listAds.TryGetValue(10, out var low) && low.android_full_id.Contains("ca-app-pub", StringComparison.Ordinal))
        {
            AddIfUsable(listStepShowFullRe, 10);
        }

        FillEmptyCircle(listStepShowFullCircle);
        idxFullShowCircle = Wrap(idxFullShowCircle, listStepShowFullCircle);
        Log.Info("darar: adshelper listfull=" + Describe(listStepShowFullCircle, listStepShowFullRe));
    }

    public void initListFull2()
    {
        Fill(listStepShowFull2Circle, currConfig.full2StepShowCircle);
        // An empty list stays empty here: network 10 only extends a configured circle, and there
        // is no FillEmptyCircle as for the other circles.
        if (listStepShowFull2Circle.Count > 0 && !currConfig.full2StepShowCircle.Contains(10))
        {
            AddIfUsable(listStepShowFull2Circle, 10);
        }

        idxFull2ShowCircle = Wrap(idxFull2ShowCircle, listStepShowFull2Circle);
        Log.Info("darar: adshelper init ListFull2=" + Describe(listStepShowFull2Circle, []));
    }

    public void initListGift()
    {
        Fill(listStepShowGiftCircle, currConfig.giftStepShowCircle);
        Fill(listStepShowGiftRe, currConfig.giftStepShowRe);
        FillEmptyCircle(listStepShowGiftCircle);
        idxGiftShowCircle = Wrap(idxGiftShowCircle, listStepShowGiftCircle);
        Log.Info("darar: adshelper listgift=" + Describe(listStepShowGiftCircle, listStepShowGiftRe));
    }

    private void initMyBanner()
    {
        var text = PlayerPrefs.GetString("key_my_banner", "");
        // Shorter text counts as unset and leaves the earlier image and link in place. Otherwise
        // the form is "image;link"; without a semicolon the link becomes empty, and whatever
        // follows a second one is ignored.
        if (text.Length >= 6)
        {
            var parts = text.Split(';');
            imgBanner = parts[0];
            actionBanner = parts.Length > 1 ? parts[1] : "";
        }
    }

    // A registered id is usable when it is enabled, or when no registered adapter is enabled at all.
    private bool IsUsable(int id)
    {
        if (!listAds.TryGetValue(id, out var adapter))
        {
            return false;
        }

        // Without the second test, a setup with every adapter disabled would give empty lists and
        // no ads at all.
        return adapter.isEnable || !listAds.Values.Any(a => a.isEnable);
    }

    private void AddIfUsable(List<AdsBase> list, int id)
    {
        if (IsUsable(id))
        {
            list.Add(listAds[id]);
        }
    }

    /// <summary>
    /// Keeps the order of the ids and does not remove duplicates, so an id given twice gets two
    /// turns.
    /// </summary>
    private void Fill(List<AdsBase> list, List<int> ids)
    {
        list.Clear();
        foreach (var id in ids)
        {
            AddIfUsable(list, id);
        }
    }

    /// <summary>
    /// Falls back to every usable registered adapter when the configured ids gave nothing, so the
    /// circle stays empty only if no adapter is registered.
    /// </summary>
    private void FillEmptyCircle(List<AdsBase> circle)
    {
        if (circle.Count > 0)
        {
            return;
        }

        foreach (var id in listAds.Keys)
        {
            AddIfUsable(circle, id);
        }
    }

    /// <summary>
    /// Keeps the position across a rebuild where it still fits: index 2 stays 2 in a list of three
    /// but becomes 0 in a list of two. An empty list also gives 0, so Count must be checked before
    /// indexing.
    /// </summary>
    private static int Wrap(int index, List<AdsBase> list) => index >= list.Count || index < 0 ? 0 : index;

    /// <summary>
    /// Circle entries end in a comma and fallback entries start with an underscore, as in "a,b,_c".
    /// </summary>
    private static string Describe(List<AdsBase> circle, List<AdsBase> fallback)
    {
        var sb = new StringBuilder();
        foreach (var a in circle)
        {
            sb.Append(a.adsType).Append(',');
        }

        foreach (var a in fallback)
        {
            sb.Append('_').Append(a.adsType);
        }

        return sb.ToString();
    }
}
