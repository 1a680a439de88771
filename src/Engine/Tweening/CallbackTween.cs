namespace MiniHub.Engine;

/// <summary>A tween of no duration that only calls back: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween(Action callback) : Tween
{
    private bool called;

    protected override bool Initialise() => true;

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        if (called || linear < 1f)
        {
            return;
        }

        called = true;
        if (System is not null)
        {
            System.Runtime.Guard(callback, Target as EngineObject, "callback");
        }
        else
        {
            callback();
        }
    }

    internal override void Rewound() => called = false;
}
