using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A spinning blade: one full turn about its axis every <see cref="timePerRound"/> seconds, at an even pace, forever.</summary>
public sealed class ObjectSpin : Behaviour
{
    public enum spinAxis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    public spinAxis spinningAxis = spinAxis.x;

    /// <summary>Seconds per turn; a prop without a positive time does not spin.</summary>
    public float timePerRound;

    public bool clockwise = true;

    /// <summary>The turn of one round: 360 degrees on the axis, negative when not clockwise.</summary>
    public Vector3 Round
    {
        get
        {
            var turn = clockwise ? 360f : -360f;
            return spinningAxis switch
            {
                spinAxis.y => new Vector3(0f, turn, 0f),
                spinAxis.z => new Vector3(0f, 0f, turn),
                _ => new Vector3(turn, 0f, 0f),
            };
        }
    }

    protected override void Start()
    {
        if (!(timePerRound > 0f))
        {
            Log.Warning($"{SceneObject.Name}: a spinner needs a positive time per round (it has {timePerRound}); it stays still.");
            return;
        }

        Transform.TweenLocalRotateBy(Round, TrapTiming.Seconds(timePerRound)).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
