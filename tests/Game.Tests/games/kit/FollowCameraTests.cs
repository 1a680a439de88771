/*
 * Runs a follow camera on a headless engine and measures how far it stands from the runner's
 * position plus the offset. The constructor activates the engine before it creates objects, wires
 * the target and offset, then runs one frame, so a test starts from a camera that is already
 * running. Each test then picks a law, sets shares, axes or the following condition, runs frames
 * and compares the gap, position or pitch.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>The kit's follow camera on the engine's frames: how each law closes on the follow pose, the held axes and the pitch.</summary>
public sealed class FollowCameraTests : IDisposable
{
    private static readonly Vector3 Offset = new(0f, 6f, -7f);
    private readonly HeadlessHost host = new();
    private readonly Transform runner;
    private readonly FollowCamera follow;

    public FollowCameraTests()
    {
        host.Engine.Activate();
        runner = new SceneObject("Runner").Transform;
        runner.Position = new Vector3(3f, 0f, 10f);
        follow = new SceneObject("Camera").AddComponent<FollowCamera>();
        follow.target = runner;
        follow.offset = Offset;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Worked out anew on each read, so it moves with the runner.
    /// </summary>
    private Vector3 Goal => runner.Position + Offset;

    private float Gap => Vector3.Distance(follow.Transform.Position, Goal);

    [Theory]
    [InlineData(FollowLaw.SmoothDamp)]
    [InlineData(FollowLaw.Eased)]
    [InlineData(FollowLaw.FrameLerp)]
    [InlineData(FollowLaw.StepLerp)]
    public void EachLaw_ClosesOnTheTargetPlusItsOffset_StepByStep_WithoutPassingIt(FollowLaw law)
    {
        follow.law = law;
        var gaps = new List<float> { Gap };
        for (var i = 0; i < 240; i++)
        {
            host.RunFrame();
            gaps.Add(Gap);
        }

        // The lower bound rules out a snap straight to the pose, the upper one a camera that
        // stands still.
        Assert.True(gaps[1] > 0.01f && gaps[1] < gaps[0], $"the first frame moves part of the way ({gaps[0]} to {gaps[1]})");
        // A distance has no sign, so passing the goal would show as a gap that grows again; 1e-4
        // allows for float rounding.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-4f));
        Assert.True(gaps[^1] < 0.01f, $"the camera settles on the follow pose (left {gaps[^1]})");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void TheEase_ClosesItsShareEverySixtiethOfASecond_AtAnyFrameRate(float frame)
    {
        follow.law = FollowLaw.Eased;
        follow.moveShare = 0.3f;
        host.FrameTime = frame;
        var before = Gap;

        host.RunFrame();

        // At 1/60 s the exponent is 1 and 70% of the gap is left; at 1/30 s it is 2 and 0.7 * 0.7
        // = 49% is left.
        var sixtieths = frame * 60f;
        Assert.Equal(before * MathF.Pow(0.7f, sixtieths), Gap, 3);
    }

    [Fact]
    public void AHeldAxis_KeepsTheOffsetThere_WhileTheOthersFollowTheTarget()
    {
        follow.law = FollowLaw.SmoothDamp;
        // With 0 on X the runner's 8 is ignored and the camera goes to the offset's X, 0; Y goes
        // to 1 + 6 = 7 and Z to 30 - 7 = 23.
        follow.followAxes = new Vector3(0f, 1f, 1f);
        runner.Position = new Vector3(8f, 1f, 30f);
        host.RunSeconds(3f);

        var p = follow.Transform.Position;
        Assert.Equal(Offset.X, p.X, 2);
        Assert.Equal(1f + Offset.Y, p.Y, 2);
        Assert.Equal(30f + Offset.Z, p.Z, 2);
    }

    [Fact]
    public void ThePitch_TurnsItsShareEachSixtieth_OnlyWhileFollowing()
    {
        follow.law = FollowLaw.Eased;
        follow.rotation = new Vector3(52f, 0f, 0f);
        follow.turnShare = 0.1f;
        var playing = false;
        // The lambda captures the variable itself, so setting it to true later starts the follow
        // without assigning again.
        follow.Following = () => playing;
        var still = follow.Transform.Position;

        host.RunFrames(5);
        Assert.Equal(still, follow.Transform.Position);
        Assert.Equal(0f, Mathf.ToEuler(follow.Transform.Rotation).X, 3);

        playing = true;
        host.RunFrame();
        Assert.Equal(52f * 0.1f, Mathf.ToEuler(follow.Transform.Rotation).X, 1);
        host.RunSeconds(3f);
        Assert.Equal(52f, Mathf.ToEuler(follow.Transform.Rotation).X, 1);
    }
}
