using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android;

/// <summary>Delivers the native messages on the main thread each frame.</summary>
public sealed class AndroidPump : Behaviour
{
    internal AndroidRuntime? Runtime { get; set; }

    protected override void Update() => Runtime?.Messages.Deliver(EngineRuntime.Current.Scene);
}
