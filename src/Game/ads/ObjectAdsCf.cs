/*
 * Holds ad settings in two forms: the numbers and texts that are stored, and the lists parsed from
 * those texts. Setting a text does not update its list; the matching parser has to be called with
 * it. The step parsers share ParseIds and keep the current lists when given an empty text, while
 * the interval and special-condition parsers clear theirs first. Lists are refilled in place, so
 * code holding a reference to one sees the new contents.
 */
using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The ads configuration of one country region: which networks serve each kind and in which order, how
/// often and from when full-screen ads may show, the chained second interstitial, open-app settings, the
/// mediation settings and special pacing conditions. Times are milliseconds unless said.
/// </summary>
public sealed partial class ObjectAdsCf
{
    public const string DefaultStepBanner = "cir:6#re:0";
    /// <summary>
    /// ParseStep turns this into the circle list [6] and the fallback list [0, 10].
    /// </summary>
    public const string DefaultStepFull = "cir:6#re:0,10";
    public const string DefaultStepGift = "cir:6#re:0";
    /// <summary>
    /// Bare ids without "cir:" or "re:", because parSerStepNative hands its text straight to
    /// ParseIds.
    /// </summary>
    public const string DefaultStepNative = "0,10";

    public string countrycode;
    public int OpenAdShowtype = 4;
    public int OpenAdShowat;
    public int OpenAdIsShowFirstOpen;
    public int OpenAdDelTimeOpen;
    public int OpenadLvshow;
    public int OpenAdTimeWaitShowFirst;
    public int cfLvStaticAds;
    public int typeMyopenAd;
    public int isChangeBNStatic;
    public int verShowBanner;
    public string? stepShowBanner;
    public string? stepFloorECPMBanner;
    public List<int> bnStepShowCircle = [];
    public List<int> bnStepShowRe = [];
    public List<int> nativeStepShow = [];
    public int fullTotalOfday;
    public int fullLevelStart;
    public int fullSessionStart;
    public int full2LevelStart;
    public int fullTimeStart;
    public int fullDeltatime;
    public int full2Deltatime;
    public int fullShowPlaying;
    public int fullLoadAdsMobStatic;
    /// <summary>
    /// Holds 2 only until the stored settings are loaded; with no stored value the load sets 1.
    /// </summary>
    public int fullDefaultNumover = 2;
    public int full2Numover = 2;
    public string? stepShowFull;
    public string? stepShowFull2;
    public string? intervalnumoverfull;
    public string? stepFloorECPMFull;
    public string? stepFloorECPMGift;
    public string? excluseFullrunning;
    public List<IntervalLevelShowfull> listIntervalShow = [];
    public List<int> fullStepShowCircle = [];
    public List<int> fullStepShowRe = [];
    public List<int> fullExcluseShowRunning = [];
    public List<int> full2StepShowCircle = [];
    public int isLoadMaxLow;
    public int maskAdsStatus = 15;
    public int giftTotalOfday;
    public int giftDeltatime;
    public string? stepShowGift;
    public int stateShowAppLlovin;
    public int levelShowAppLovin;
    public int tryloadApplovin;
    public int loadOtherWhenLoadedApplovinButNotReady;
    public List<int> giftStepShowCircle = [];
    public List<int> giftStepShowRe = [];
    public int specialType;
    public string specialData = "";
    public List<SpecialConditionShow> listSpecialShow = [];
    public int typeLoadStart = 1;

    public ObjectAdsCf(string countryCode)
    {
        countrycode = countryCode;
    }

    // ---- Step texts ----
    public void parSerStepBN(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Only the local text is replaced, so stepShowBanner keeps the configured steps and a save
        // does not store the low-memory choice. Without an AdsHelper instance the memory check is
        // skipped and the text is used as given.
        if (AdsHelper.Instance != null && changeTypeBanner())
        {
            text = "cir:0";
        }

        Log.Info($"darar: isChangeBNStatic={isChangeBNStatic}, parSerStepBN={text}");
        ParseStep(text, bnStepShowCircle, bnStepShowRe);
    }

    public void parSerStepFull(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Log.Info("darar: parSerStepFull=" + text);
        ParseStep(text, fullStepShowCircle, fullStepShowRe);
    }

    public void parSerStepGift(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Log.Info("darar: parSerStepGift=" + text);
        ParseStep(text, giftStepShowCircle, giftStepShowRe);
    }

    public void parSerStepFull2(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Log.Info("darar: parSerStepFull2=" + text);
        // Parsed before the list is cleared: a bad id throws here and leaves the previous steps in
        // place.
        var ids = ParseIds(text, strict: true);
        full2StepShowCircle.Clear();
        full2StepShowCircle.AddRange(ids);
    }

    public void parSerExcluseFull(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Log.Info("darar: parSerExcluseFull=" + text);
        // Clearing first is harmless because the lenient parse skips bad entries instead of
        // throwing; a text with no valid id leaves the list empty.
        fullExcluseShowRunning.Clear();
        fullExcluseShowRunning.AddRange(ParseIds(text, strict: false));
    }

    public void parSerStepNative(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        nativeStepShow.Clear();
        nativeStepShow.AddRange(ParseIds(text, strict: false));
    }

    /// <summary>On low-memory devices, when the record allows it, banners run from network 0 alone.</summary>
    public bool changeTypeBanner()
    {
        if (isChangeBNStatic == 0)
        {
            return false;
        }

        var memory = SystemInfo.SystemMemorySize;
        Log.Info("darar: systemMemorySize=" + memory);
        Log.Info("darar: graphicsMemorySize=" + memory);
        // The limit itself is excluded: 1499 switches to the static banner, 1500 does not.
        if (memory < 1500)
        {
            Log.Info("darar: Android changeTypeBanner to static banner");
            return true;
        }

        return false;
    }

    // ---- Intervals ----
    public void parserIntervalnumoverfull(string? text)
    {
        // Cleared before the empty check, so an empty text removes all intervals, where an empty
        // step text would change nothing.
        listIntervalShow.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var entry in text.Split(';'))
        {
            var interval = new IntervalLevelShowfull(entry);
            // A negative spacing drops the entry, and it is then also absent from the text
            // listIntervaltoString saves; zero is kept.
            if (interval.deltal4Show >= 0)
            {
                listIntervalShow.Add(interval);
            }
        }
    }

    /// <summary>
    /// Writes the form parserIntervalnumoverfull splits: intervals (1, 5, 30) and (6, 10, 45) give
    /// "1,5,30;6,10,45", and an empty list gives an empty text.
    /// </summary>
    public string listIntervaltoString() =>
        string.Join(";", listIntervalShow.Select(i => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", i.startlevel, i.endLevel, i.deltal4Show)));

    // ---- Special conditions ----
    public void parSerSpecial(IReadOnlyDictionary<string, object?>? data)
    {
        // Null or empty data still clears the conditions, but leaves specialType and specialData
        // as they were.
        listSpecialShow.Clear();
        if (data is null || data.Count == 0)
        {
            return;
        }

        specialType = 0;
        if (data.TryGetValue("type", out var type))
        {
            specialType = JsonValueReader.ToInt(type);
        }

        if (data.TryGetValue("data", out var list) && list is List<object?> { Count: > 0 } items)
        {
            var texts = new List<string>();
            foreach (var item in items)
            {
                if (item is IReadOnlyDictionary<string, object?> member)
                {
                    var condition = new SpecialConditionShow(member);
                    listSpecialShow.Add(condition);
                    // The text is rebuilt from the parsed condition, so specialData describes just
                    // the entries accepted here, in the form parSerSpecialStep reads back. Items
                    // that are not objects appear in neither.
                    texts.Add(condition.toJsonOb());
                }
            }

            specialData = "[" + string.Join(",", texts) + "]";
        }
    }

    /// <summary>
    /// Rebuilds the conditions from specialData, as needed after a load, without touching
    /// specialType. Anything but a non-empty JSON list leaves them empty.
    /// </summary>
    public void parSerSpecialStep()
    {
        listSpecialShow.Clear();
        if (JsonValueReader.Parse(specialData) is List<object?> { Count: > 0 } items)
        {
            foreach (var item in items)
            {
                if (item is IReadOnlyDictionary<string, object?> member)
                {
                    listSpecialShow.Add(new SpecialConditionShow(member));
                }
            }
        }
    }

    // A "cir:" part replaces the circle list, a "re:" part the fallback list; a bad id throws.
    private static void ParseStep(string text, List<int> circle, List<int> fallback)
    {
        // Parts are applied one by one: a list whose part is missing keeps its contents, a
        // repeated part wins over the earlier one, and other prefixes are ignored. With
        // "cir:6#re:x" the circle list is already [6] when the second part throws, and the
        // fallback list is unchanged.
        foreach (var part in text.Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith("cir:", StringComparison.Ordinal))
            {
                var ids = ParseIds(part[4..], strict: true);
                circle.Clear();
                circle.AddRange(ids);
            }
            else if (part.StartsWith("re:", StringComparison.Ordinal))
            {
                var ids = ParseIds(part[3..], strict: true);
                fallback.Clear();
                fallback.AddRange(ids);
            }
        }
    }

    /// <summary>
    /// Keeps order and duplicates, and trims each entry. For "6,, 10,x" the empty entry is skipped;
    /// the lenient parse returns [6, 10], while the strict one throws at "x". A number too large
    /// for an int counts as bad too.
    /// </summary>
    private static List<int> ParseIds(string text, bool strict)
    {
        var ids = new List<int>();
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ids.Add(id);
            }
            else if (strict)
            {
                throw new FormatException($"Not a network id: '{entry}' in '{text}'");
            }
        }

        return ids;
    }
}
