/*
 * Shuts an engine down twice and then disposes its host, and expects the behaviour in its scene to
 * hear `OnApplicationQuit` a single time over all three calls.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Core;

public sealed class ShutdownTests
{
    private sealed class QuitCounter : Behaviour
    {
        public int Quits { get; private set; }

        protected internal override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void Shutdown_ThenDispose_RaisesTheQuitCallbackOnce()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("counter").AddComponent<QuitCounter>();
        host.RunFrame();

        host.Engine.Shutdown();
        host.Engine.Shutdown();
        host.Dispose();

        Assert.Equal(1, counter.Quits);
    }
}
