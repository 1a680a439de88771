using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>
/// The results panel: three money stacks grow one after another, then the richest of the player and the two AI
/// robbers cheers and the others look sad. The match opens it when the clock runs out, with the takings of each. Its numbers are read with a
/// fallback, so a text that holds no whole number counts as 0 instead of failing.
/// </summary>
public sealed class BRGameOver : Behaviour
{
    public const string Victory = "Victory";
    public const string Sad = "Sad";

    public Text? moneyPlayer;
    public Text? moneyEnemy01;
    public Text? moneyEnemy02;
    public BRUIController? uiCtr;
    public Ease es = Ease.OutBack;
    public Transform[] moneys = [];
    public Animator? playerAni;
    public Animator? enemy01Ani;
    public Animator? enemy02Ani;
    public BRAudioManager? audioController;

    /// <summary>Whether the panel, since it last opened, has grown its stacks and set the poses.</summary>
    public bool Decided { get; private set; }

    protected override void OnEnable()
    {
        Decided = false;
        audioController?.StopSound(BRSounds.Music);
        Grow(0);
    }

    private void Grow(int i)
    {
        if (i >= moneys.Length)
        {
            Decide();
            return;
        }

        moneys[i].TweenScale(Vector3.One, 1f).SetEase(es).OnComplete(() =>
        {
            audioController?.PlaySound(BRSounds.Stack);
            Grow(i + 1);
        });
    }

    /// <summary>Who cheers: the triggers set on the player's and the two robbers' animators.</summary>
    public (string Player, string Enemy01, string Enemy02) Decide()
    {
        var p = Number(moneyPlayer);
        var e1 = Number(moneyEnemy01);
        var e2 = Number(moneyEnemy02);
        var result = Outcome(p, e1, e2);
        playerAni?.SetTrigger(result.Player);
        enemy01Ani?.SetTrigger(result.Enemy01);
        enemy02Ani?.SetTrigger(result.Enemy02);
        audioController?.PlaySound(BRSounds.Results);
        Decided = true;
        return result;
    }

    /// <summary>
    /// The poses for the player's total <paramref name="p"/> against <paramref name="e1"/> and <paramref name="e2"/>:
    /// the player beats robber 1 only when strictly richer, and the one left faces robber 2, who wins ties.
    /// </summary>
    public static (string Player, string Enemy01, string Enemy02) Outcome(int p, int e1, int e2)
    {
        if (e1 < p)
        {
            var player = e2 < p ? Victory : Sad;
            return (player, Sad, e2 < p ? Sad : Victory);
        }

        var enemy01 = e2 < e1 ? Victory : Sad;
        return (Sad, enemy01, e2 < e1 ? Sad : Victory);
    }

    /// <summary>The whole number a text holds; 0 (and a log line) when it holds none.</summary>
    public static int Number(Text? text)
    {
        var value = text?.Value ?? "";
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        Log.Warning($"Bank robbery results: '{value}' is not a whole number; it counts as 0.");
        return 0;
    }

    public void Win() => audioController?.PlaySound(BRSounds.Results);

    public void Lose() => audioController?.PlaySound(BRSounds.Results);
}
