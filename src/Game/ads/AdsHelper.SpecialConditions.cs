/*
 * Compares the session count or the play time with the configured ranges and, where one holds,
 * overwrites the step lists inside currConfig and the current interstitial spacing. The range in
 * force is remembered, so its steps are parsed only on entering it; on leaving, the common steps
 * are parsed back. The adapter lists do not follow by themselves: after a true answer the caller
 * has to run initAllLists.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Special conditions: steps and spacing that replace the common ones while the session count or play time lies in a range.</summary>
public sealed partial class AdsHelper
{
    /// <summary>Applies the first special condition that holds now; answers whether steps were parsed.</summary>
    public bool checkSpecialCon(bool isForceNew)
    {
        var cf = currConfig;
        if (isForceNew)
        {
            // Forgetting the range makes a matching condition count as new, which is needed when
            // currConfig was replaced and its steps must be parsed again. The pair 0, 0 can never
            // be a range that holds.
            specialStartCurr = specialEndCurr = 0;
        }

        specialTypeCurr = cf.specialType;
        var wasApplied = isApplySpec;
        // Starts from the common spacing at each call, so a special value ends with its condition.
        fullDeltalTimeCurr = cf.fullDeltatime;
        isApplySpec = false;
        var parsed = false;

        var sdk = SDKManager.Instance;
        if (cf.listSpecialShow.Count > 0 && sdk != null)
        {
            var value = cf.specialType == 0 ? sdk.counSessionGame : sdk.totalTimePlayGame;
            foreach (var condition in cf.listSpecialShow)
            {
                // The start is included and the end is not: a range from 3 to 6 holds for 3, 4 and
                // 5.
                if (condition.startCon > value || value >= condition.endCon)
                {
                    continue;
                }

                var isNew = condition.startCon != specialStartCurr || condition.endCon != specialEndCurr;
                if (isNew)
                {
                    specialStartCurr = condition.startCon;
                    specialEndCurr = condition.endCon;
                }

                // Smaller values mean that the condition leaves the spacing alone. This runs even
                // if the range is not new, since the spacing was reset above.
                if (condition.deltal4Show >= 2)
                {
                    fullDeltalTimeCurr = condition.deltal4Show;
                }

                // Shorter text counts as no steps. A condition with spacing only therefore leaves
                // isApplySpec false.
                if (condition.stepFull.Length >= 4)
                {
                    isApplySpec = true;
                    if (isNew)
                    {
                        cf.parSerStepFull(condition.stepFull);
                        parsed = true;
                    }
                }

                if (condition.stepGift.Length >= 4)
                {
                    isApplySpec = true;
                    if (isNew)
                    {
                        cf.parSerStepGift(condition.stepGift);
                        parsed = true;
                    }
                }

                // The first matching range wins, so the order of the list decides between
                // overlapping ones.
                break;
            }
        }

        // Special steps were in force and none are now, so the lists are rebuilt from the
        // configuration's own step texts, or from the defaults where those are empty.
        if (wasApplied && !isApplySpec)
        {
            Log.Info("darar: ads change to common cf from spec type=" + specialTypeCurr);
            cf.fullStepShowCircle.Clear();
            cf.fullStepShowRe.Clear();
            cf.giftStepShowCircle.Clear();
            cf.giftStepShowRe.Clear();
            cf.parSerStepFull(string.IsNullOrEmpty(cf.stepShowFull) ? ObjectAdsCf.DefaultStepFull : cf.stepShowFull);
            cf.parSerStepGift(string.IsNullOrEmpty(cf.stepShowGift) ? ObjectAdsCf.DefaultStepGift : cf.stepShowGift);
            specialStartCurr = specialEndCurr = 0;
            return true;
        }

        Log.Info(!wasApplied && isApplySpec
            ? "darar: ads change to spec cf from common type=" + specialTypeCurr
            : "darar: ads change spec logic isApplySpec=" + isApplySpec + ", type=" + specialTypeCurr);
        return parsed;
    }

    /// <summary>Re-applies special conditions after a long game and rebuilds the lists when they changed.</summary>
    public void checkChangeSpecialCon()
    {
        // Passing false keeps the remembered range, so while the same one holds nothing is parsed
        // and the lists stay untouched.
        if (checkSpecialCon(false))
        {
            initAllLists();
        }
    }
}
