/*
 * Keeps two ad counts directly in PlayerPrefs, under the same key strings that
 * AdjustHelper.LogEvent reads for itself, so renaming a key here alone would make events report 0.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Named counters in the preferences that the attribution events carry with them.</summary>
public sealed class AnalyticCommonParam : Behaviour
{
    public static AnalyticCommonParam? Instance { get; private set; }

    public int countShowAdsFull
    {
        get => PlayerPrefs.GetInt("analy_pr_countShowAdsFull", 0);
        set => PlayerPrefs.SetInt("analy_pr_countShowAdsFull", value);
    }

    public int countShowAdsGift
    {
        get => PlayerPrefs.GetInt("analy_pr_countShowAdsGift", 0);
        set => PlayerPrefs.SetInt("analy_pr_countShowAdsGift", value);
    }

    protected override void Awake()
    {
        // The first instance to wake keeps the slot; later ones leave it unchanged.
        if (Instance == null)
        {
            Instance = this;
        }
    }

    /// <summary>
    /// Drops only the reference; the stored counts remain.
    /// </summary>
    internal static void ClearInstance() => Instance = null;
}
