/*
 * Places a running humanoid at different distances from a camera and counts how often its pose
 * changes while the host runs frames. A pose is seen indirectly, by comparing the thigh joint's
 * rotation before and after a frame, which works because the run state keeps the leg moving. The
 * state's normalized time is checked separately, since it must advance even on frames that skip
 * the pose.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Animation;

/// <summary>A figure's pose is sampled every frame on screen and less often where no camera sees it well; its states always run.</summary>
public sealed class PoseScheduleTests : IDisposable
{
    /// <summary>
    /// Expected counts come from integer division by the schedule's intervals, so this should stay
    /// a multiple of both. With an interval of 3, for instance, 8 / 3 gives 2 while the real count
    /// could depend on the phase.
    /// </summary>
    private const int Frames = 8;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, 6f, Frames)]
    [InlineData(true, -10f, Frames / PoseSchedule.UnseenInterval)]
    [InlineData(true, 150f, Frames / PoseSchedule.SmallInterval)]
    [InlineData(false, -10f, Frames)]
    public void ARunningFigure_PosesAsOftenAsTheCameraSeesIt_AndItsStateRunsEveryFrame(bool withCamera, float ahead, int expectedPoses)
    {
        if (withCamera)
        {
            new SceneObject("Camera").AddComponent<Camera>();
        }

        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(0f, -0.9f, ahead);
        var rig = HumanoidRig.Build(spot);
        rig.Animator.SetFloat(HumanoidAnimator.SpeedParameter, 5f);
        rig.Animator.Play(HumanoidAnimator.States.Run);
        var thigh = rig.Part(HumanoidBone.LeftUpperLeg).Joint;
        var before = rig.Animator.GetCurrentStateInfo().NormalizedTime;

        var poses = 0;
        for (var i = 0; i < Frames; i++)
        {
            var last = thigh.LocalRotation;
            host.RunFrame();
            poses += thigh.LocalRotation == last ? 0 : 1;
        }

        Assert.Equal(expectedPoses, poses);
        var run = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(HumanoidAnimator.States.Run, run.Name);
        // Eight frames at 60 per second, divided by the state's length, is the share of the run
        // cycle that must have passed.
        Assert.Equal(before + Frames / 60f / run.Length, run.NormalizedTime, 3);
    }

    [Fact]
    public void AFigureComingIntoView_PosesOnTheFrameItShows()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(0f, -0.9f, -10f);
        var rig = HumanoidRig.Build(spot);
        rig.Animator.SetFloat(HumanoidAnimator.SpeedParameter, 5f);
        rig.Animator.Play(HumanoidAnimator.States.Run);
        var thigh = rig.Part(HumanoidBone.LeftUpperLeg).Joint;
        host.RunFrames(3);

        // Moved between frames, so the very next frame must already judge visibility by the new
        // place rather than wait out the longer interval.
        spot.Position = new Vector3(0f, -0.9f, 6f);
        for (var i = 0; i < 3; i++)
        {
            var last = thigh.LocalRotation;
            host.RunFrame();
            Assert.NotEqual(last, thigh.LocalRotation);
        }
    }
}
