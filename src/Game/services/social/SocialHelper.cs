using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;

namespace zavari.sdk;

/// <summary>
/// The games service (sign-in, leaderboards, achievements). Nothing in the game calls it; its operations log what
/// they are asked and do nothing else, and its plug-in wrappers reach the maker's games-service class.
/// </summary>
public sealed class SocialHelper : Behaviour
{
    /// <summary>The maker's games-service class of the plug-in.</summary>
    public const string ServiceClassName = "com.helper.game.QMHelper";

    public static SocialHelper? Instance { get; private set; }

    /// <summary>0 until signed in; nothing here signs in.</summary>
    public int stateAuthent;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Start() => StartRoutine(Wait4Authen());

    private IEnumerator Wait4Authen()
    {
        Log.Info("darar: social wait4Authen 1");
        yield return new WaitForSeconds(1f);
        Log.Info("darar: social wait4Authen 2");
        if (stateAuthent == 0)
        {
            Log.Info("darar: social wait4Authen 3");
        }
    }

    public void authentSocial() => Asked("authentSocial");

    public void submitArchivement(string id) => Asked("submitArchivement " + id);

    public void showArchivement() => Asked("showArchivement");

    public void incrementAchievement(string id, int steps) => Asked($"incrementAchievement {id} {steps}");

    public void showLeaderBoard(string id) => Asked("showLeaderBoard " + id);

    public string getImgUrl() => "";

    public string getLeaderBoardId() => "";

    public bool checkGamePlayInstalled()
    {
        Log.Info("darar: checkGamePlayInstalled");
        return false;
    }

    /// <summary>The player's picture: the address is empty, so <paramref name="cb"/> hears false.</summary>
    public void showAvatar(Image? img, Action<bool>? cb) => cb?.Invoke(false);

    // ---- Plug-in wrappers (recorded on the desktop) ----
    public static void login() => AndroidRuntime.Current.Record(ServiceClassName, "login", []);

    public static void submitScore(int score, string leaderboardId) => AndroidRuntime.Current.Record(ServiceClassName, "submitScore", [score, leaderboardId]);

    public static void showLeaderBoardNative() => AndroidRuntime.Current.Record(ServiceClassName, "showLeaderBoard", []);

    private static void Asked(string what) => Log.Info("darar: social asked " + what);
}
