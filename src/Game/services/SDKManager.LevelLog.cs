/*
 * Logs the start and end of a level play to analytics and to the start-up bridge. onPlayGame
 * stores level, mode and difficulty in the preferences, and onEndGame reads them back from there,
 * which lets it close a play that an earlier run began. The two should alternate, with
 * statusCheckFollowPlay tracking the pairing; a mismatch is only logged as an error and the call
 * carries on.
 */
using System.Globalization;
using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>Level-play logging: a play is marked in the preferences until it ends, so a run that stops inside a level is closed at the next start.</summary>
public sealed partial class SDKManager
{
    /// <summary>A level lasting longer than this makes the ads layer re-check its special conditions.</summary>
    public const float SpecialRecheckSeconds = 10f;

    /// <summary>1 while a level is being played.</summary>
    public int statusCheckFollowPlay { get; private set; }

    /// <summary>Play time of the current level in seconds, counted while the game is not paused.</summary>
    public float duarationPlayLv { get; private set; }

    public void onPlayGame(int lv, LevelPassStatus statusplay, string where, string mode, TypeDif type)
    {
        duarationPlayLv = 0f;
        if (statusCheckFollowPlay != 0)
        {
            Log.Error("darar: Follow Play game is wrong, let double check end game!!!!!!!!!!!!");
        }

        // The mark and the level's details are stored before any event goes out, so they are
        // already in place if the run stops later.
        statusCheckFollowPlay = 1;
        PlayerPrefs.SetInt("mem_status_play", 1);
        PlayerPrefs.SetInt("mem_lv_play_4_log", lv);
        PlayerPrefs.SetString("mem_mode_play_4_log", mode);
        PlayerPrefs.SetInt("mem_dif_play_4_log", (int)type);

        var prefix = ModePrefix(mode);
        FIRhelper.logEvent(LevelEvent(prefix, lv, "play"));
        // A repeat is logged in addition to the plain "play" event, so "play" counts first tries
        // and repeats alike.
        if (statusplay == LevelPassStatus.PlayRe)
        {
            FIRhelper.logEvent(LevelEvent(prefix, lv, "playre"));
        }
        else if (statusplay == LevelPassStatus.PlayAgain)
        {
            FIRhelper.logEvent(LevelEvent(prefix, lv, "playagain"));
        }

        StartupBridge.Current.LogLevel(lv, mode, type, statusplay, 0, where);
    }

    public void onEndGame(LevelPassStatus stateEnd, string where)
    {
        if (statusCheckFollowPlay != 1)
        {
            Log.Error("darar: Follow Play game is wrong, let double check play game!!!!!!!!!!!!");
        }

        var lv = PlayerPrefs.GetInt("mem_lv_play_4_log", 1);
        var mode = PlayerPrefs.GetString("mem_mode_play_4_log", "");
        var type = ReadDifficulty();
        PlayerPrefs.SetInt("mem_status_play", 0);
        statusCheckFollowPlay = 0;

        // The cast drops the fraction, so 12.9 seconds adds 12 to the total and is reported as 12.
        var duration = (int)duarationPlayLv;
        totalTimePlayGame += duration;
        Prefs.setInt("mem_tot_tim_gpla", totalTimePlayGame);

        var outcome = stateEnd switch
        {
            LevelPassStatus.Win or LevelPassStatus.WinAgain => "win",
            LevelPassStatus.Lose or LevelPassStatus.LoseAgain => "lose",
            LevelPassStatus.Skip => "skip",
            _ => "endother",
        };
        // WinAgain yields both "win" and "winagain"; null means there is no second event.
        var repeat = stateEnd switch
        {
            LevelPassStatus.WinAgain => "winagain",
            LevelPassStatus.LoseAgain => "loseagain",
            _ => null,
        };

        var prefix = ModePrefix(mode);
        FIRhelper.logEvent(LevelEvent(prefix, lv, outcome));
        if (repeat != null)
        {
            FIRhelper.logEvent(LevelEvent(prefix, lv, repeat));
        }

        StartupBridge.Current.LogLevel(lv, mode, type, stateEnd, duration, where);
        // Compares the unrounded time, so 10.4 seconds passes although it was logged as 10.
        if (duarationPlayLv > SpecialRecheckSeconds)
        {
            AdsHelper.Instance?.checkChangeSpecialCon();
        }
    }

    private static TypeDif ReadDifficulty()
    {
        var stored = PlayerPrefs.GetInt("mem_dif_play_4_log", (int)TypeDif.Normal);
        // A stored number that matches no TypeDif member becomes Normal instead of being cast to
        // an undefined value.
        return Enum.IsDefined(typeof(TypeDif), stored) ? (TypeDif)stored : TypeDif.Normal;
    }

    private static string ModePrefix(string mode) => string.IsNullOrEmpty(mode) ? "" : mode + "_";

    /// <summary>
    /// Pads the level to at least three digits: level 7 with an empty mode gives "level_007_play",
    /// and with mode "raid" gives "level_raid_007_play".
    /// </summary>
    private static string LevelEvent(string prefix, int lv, string word) =>
        string.Format(CultureInfo.InvariantCulture, "level_{0}{1:000}_{2}", prefix, lv, word);
}
