using MiniHub.Engine;

namespace FP;

/// <summary>The bot's side: it throws as soon as its paper is in hand, aiming within the pointer's area shrunk by its intelligence.</summary>
public sealed class BotCtrl : Character
{
    public object? m_Throw;

    /// <summary>Divides the bot's aiming error: higher aims closer to the middle.</summary>
    public int intelligence = 2;

    public System.Numerics.Vector3 dir;

    protected override float StepForward => -2f;

    protected override void Ready()
    {
        myTurn = true;
        HandleThrow();
    }

    public override void HandleThrow()
    {
        myTurn = false;
        RandomPosPointer();
        m_Animator?.CrossFade(FlipPaperAnimations.Throw, 0.2f);
    }

    /// <summary>Puts the pointer at a random spot of its area, the area divided by <see cref="intelligence"/>.</summary>
    public void RandomPosPointer()
    {
        if (pointer is null)
        {
            return;
        }

        var wit = Math.Max(1, intelligence);
        var x = GameRandom.Range(-pointer.offsetX / wit, pointer.offsetX / wit);
        var z = GameRandom.Range(-pointer.offsetZ / wit, pointer.offsetZ / wit);
        pointer.Transform.LocalPosition = new System.Numerics.Vector3(x, pointer.offsetY, z);
    }

    public override void HandleSlap()
    {
        var ui = UICtrl.instance;
        void Go()
        {
            ui?.UpdateHpBar(other?.percent ?? 0f, true);
            WalkUp();
        }

        if (Duel?.cameraCtrl is { } camera)
        {
            camera.Move2Slap(Go);
        }
        else
        {
            Go();
        }
    }

    public override void Slap()
    {
        dame = 10 * GameRandom.RangeInclusive(3, 5);
        base.Slap();
    }
}
