using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.Candy;

/// <summary>A headless candy cutting under a recording host, with helpers to reach each state of a play.</summary>
internal sealed class CandyFixture : IDisposable
{
    public CandyFixture(float frameTime = HeadlessHost.DefaultFrameTime, Func<SceneObject>? build = null)
    {
        Host.Engine.Activate();
        Host.FrameTime = frameTime;
        KitGame.Template("CandyCutting", build ?? CandyCutting.Build, Hub).Instantiate();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public StandaloneGameHost Hub { get; } = new();

    public CutCandyManager Game => CutCandyManager.Instance!;

    public bool Holding { get; set; }

    /// <summary>Starts, picks tin <paramref name="tin"/> with its number key and runs until the first press is awaited.</summary>
    public void ReachTheCut(int tin = 0)
    {
        Game.StartIntro();
        Host.RunUntil(() => Game.stateGame == CutCandyManager.StateChoosing, 600, "the intro did not end");
        Host.TapKey(KeyCode.Alpha1 + tin);
        Host.RunUntil(() => Game.stateGame == CutCandyManager.StateCutting && Game.stateSub == 1, 600, "the lid did not slide off");
        Game.HoldSource = () => Holding;
    }

    /// <summary>Cuts at a steady speed, holding under 5 and letting go over 7, until <paramref name="done"/>.</summary>
    public void CutSteadily(Func<bool> done, int maxFrames = 4000)
    {
        Host.RunUntil(() =>
        {
            if (Game.speedMove < 5f)
            {
                Holding = true;
            }
            else if (Game.speedMove > 7f)
            {
                Holding = false;
            }

            return done();
        }, maxFrames, "the cut did not get there");
        Holding = false;
    }

    /// <summary>Holds without a pause until the candy cracks.</summary>
    public void Break()
    {
        Holding = true;
        Host.RunUntil(() => Game.stateGame == CutCandyManager.StateLost, 1200, "the candy did not break");
        Holding = false;
    }

    /// <summary>Rewarded ads that pay at once (or refuse with <paramref name="refusal"/>).</summary>
    public void RewardedAdsPay(int refusal = 0) => Hub.GiftOverride = (_, _, callback) =>
    {
        if (refusal != 0)
        {
            return refusal;
        }

        callback(AD_State.AD_SHOW);
        callback(AD_State.AD_REWARD_OK);
        callback(AD_State.AD_CLOSE);
        return 0;
    };

    public void Dispose() => Host.Dispose();
}
