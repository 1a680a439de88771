using System.Collections;
using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// The shared level counters and the resource counters, kept in the preferences. Every raise of a named
/// level also raises the common level. A resource never goes below zero: a spend larger than the balance
/// is refused and leaves the balance as it was. An earn never wraps: the balance stops at the largest int.
/// </summary>
public sealed class GameRes
{
    /// <summary>The stored amount of a resource that was never written.</summary>
    public const int NeverStored = -100000234;

    public const string KeyLevelCommon = "game_res_lv_cm";
    public const string KeyLevelOld = "game_res_level";

    private static GameRes? _instance;

    /// <summary>The common level in memory; -1 until first read.</summary>
    public static int lvCommon { get; private set; } = -1;

    /// <summary>Told the amount before and after a change; after a refused spend both are the unchanged balance.</summary>
    public delegate void ResChanged(int oldValue, int newValue);

    public static GameRes Instance() => _instance ??= new GameRes();

    private static PlayerPrefsBase Prefs => PlayerPrefsBase.Instance();

    // ---- Levels ----
    public static int LevelCommon()
    {
        if (lvCommon < 0)
        {
            lvCommon = Prefs.getInt(KeyLevelCommon, 1);
        }

        return lvCommon;
    }

    public static int GetLevel(Level_type lvType) => lvType == Level_type.Common ? LevelCommon() : GetLevel(NameOf(lvType));

    public static int GetLevel(string? nameLevel) =>
        string.IsNullOrEmpty(nameLevel) ? LevelCommon() : Prefs.getInt(LevelKey(nameLevel), 1);

    public static void SetLevel(Level_type lvType, int lv) => SetLevel(lvType == Level_type.Common ? "" : NameOf(lvType), lv);

    public static void SetLevel(string? nameLevel, int lv)
    {
        if (string.IsNullOrEmpty(nameLevel))
        {
            lvCommon = lv;
            Prefs.setInt(KeyLevelCommon, lv);
        }
        else
        {
            Prefs.setInt(LevelKey(nameLevel), lv);
        }
    }

    public static void IncreaseLevel(Level_type lvType) => IncreaseLevel(lvType == Level_type.Common ? "" : NameOf(lvType));

    public static void IncreaseLevel(string? nameLevel)
    {
        SetLevel("", LevelCommon() + 1);
        if (!string.IsNullOrEmpty(nameLevel))
        {
            Prefs.setInt(LevelKey(nameLevel), Prefs.getInt(LevelKey(nameLevel), 1) + 1);
        }
    }

    /// <summary>Carries the level counter of older versions over to the Normal level when it is ahead.</summary>
    public static void transLevelOld2New()
    {
        var old = Prefs.getInt(KeyLevelOld, 1);
        if (old > GetLevel(Level_type.Normal))
        {
            SetLevel(Level_type.Normal, old);
        }
    }

    // ---- Resources ----
    public static int getRes(RES_type type, int defaultva) => getRes(NameOf(type), defaultva);

    public static int getRes(string nameRes, int defaultva)
    {
        var key = ResKey(nameRes);
        var v = Prefs.getInt(key, NeverStored);
        if (v != NeverStored)
        {
            return v;
        }

        if (defaultva != 0)
        {
            Prefs.setInt(key, defaultva);
        }

        return defaultva;
    }

    public static bool isAddRes(RES_type type, int value) => isAddRes(NameOf(type), value);

    public static bool isAddRes(string nameRes, int value) => (long)StoredAmount(nameRes) + value >= 0;

    /// <summary>
    /// Adds to a resource now, or after <paramref name="delayTime"/> game seconds. The form without delay answers
    /// whether the balance changed (a spend beyond the balance is refused and keeps it); the delayed form cannot
    /// know yet and answers true at once, its real outcome going to <paramref name="onDone"/> when it has been tried.
    /// </summary>
    public static bool AddRes(RES_type type, int value, string desUpdate, bool isLog, float delayTime, ResChanged? callback, Action<bool>? onDone = null) =>
        AddRes(NameOf(type), value, desUpdate, isLog, delayTime, callback, onDone);

    public static bool AddRes(string nameRes, int value, string desUpdate, bool isLog, float delayTime, ResChanged? callback, Action<bool>? onDone = null)
    {
        if (delayTime <= 0f)
        {
            var ok = doAddRes(nameRes, value, desUpdate, isLog, callback);
            onDone?.Invoke(ok);
            return ok;
        }

        MainThreadDispatcher.Instance().Enqueue(DelayedAdd(nameRes, value, desUpdate, isLog, delayTime, callback, onDone));
        return true;
    }

    private static IEnumerator DelayedAdd(string nameRes, int value, string desUpdate, bool isLog, float delayTime, ResChanged? callback, Action<bool>? onDone)
    {
        yield return new WaitForSeconds(delayTime);
        var ok = doAddRes(nameRes, value, desUpdate, isLog, callback);
        onDone?.Invoke(ok);
    }

    private static bool doAddRes(string nameRes, int value, string desUpdate, bool isLog, ResChanged? callback)
    {
        var before = StoredAmount(nameRes);
        // Added in 64 bits: an earn past the top stops at the top instead of wrapping round to a negative total.
        var sum = Math.Min((long)before + value, int.MaxValue);
        var accepted = sum >= 0;
        var after = accepted ? (int)sum : before;
        callback?.Invoke(before, after);
        if (isLog && accepted)
        {
            var n = nameRes.ToLowerInvariant();
            var parameters = new Dictionary<string, string> { [n] = value.ToString(), ["des"] = desUpdate };
            AdjustHelper.LogEvent(value < 1 ? AdjustEventName.ResSpend : AdjustEventName.ResGet, parameters);
            LogEventApi.Instance.logResource(LevelCommon(), value < 1 ? "sink" : "source", n, 1, n, value, before, after, desUpdate);
        }

        if (!accepted)
        {
            Log.Info($"darar: res {nameRes} refused {value} with {before}");
            return false;
        }

        Prefs.setInt(ResKey(nameRes), after);
        return true;
    }

    private static int StoredAmount(string nameRes)
    {
        var v = Prefs.getInt(ResKey(nameRes), NeverStored);
        return v == NeverStored ? 0 : v;
    }

    private static string NameOf(Enum value) => value.ToString().ToLowerInvariant();

    private static string LevelKey(string name) => "game_res_lv_" + name;

    private static string ResKey(string name) => "game_res_" + name.ToLowerInvariant();

    /// <summary>Forgets the common level in memory (a fresh engine in tests reads it again).</summary>
    internal static void ClearInstance()
    {
        lvCommon = -1;
        _instance = null;
    }
}
