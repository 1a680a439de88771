using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Core;

public sealed class MemoryReleaseRequestTests
{
    // Destroys itself and asks for the memory back in the same update, as the hub does when it leaves a game.
    private sealed class LeaveAndRelease : Behaviour
    {
        public int RequestsSeenWhileAlive { get; private set; } = -1;

        protected internal override void Update()
        {
            Destroy(SceneObject);
            Application.ReleaseUnusedMemory();
            Application.ReleaseUnusedMemory();
        }

        protected internal override void OnDestroy() => RequestsSeenWhileAlive = EngineRuntime.Current.Application.MemoryReleaseRequests;
    }

    [Fact]
    public void ARequestMadeBeforeAFramesDestroys_IsCountedOnceAfterThem()
    {
        using var host = new HeadlessHost();
        var leaver = new SceneObject("game").AddComponent<LeaveAndRelease>();
        var seenDuringRender = -1;

        host.Engine.RunFrame(1f / 60f, () => seenDuringRender = host.Engine.Application.MemoryReleaseRequests);

        // The frame's own drawing and its destroys ran before the request counted, and two asks in a frame are one.
        Assert.Equal(0, seenDuringRender);
        Assert.Equal(0, leaver.RequestsSeenWhileAlive);
        Assert.Equal(1, host.Engine.Application.MemoryReleaseRequests);

        host.RunFrames(3);
        Assert.Equal(1, host.Engine.Application.MemoryReleaseRequests);
    }
}
