using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>
/// A punching glove: its arm's local x scale strokes out to -5 and back to 0, each stroke over <see cref="time"/>,
/// without end. The deadly glove rides the arm's tip.
/// </summary>
public sealed class Boxing : Behaviour
{
    public const float Reach = -5f;

    public float time = 0.8f;
    public Ease ease = Ease.InOutSine;

    /// <summary>0 punches out first; any other value retracts first.</summary>
    public int ID;

    /// <summary>The glove at the arm's tip (its own kinematic body on the obstacle layer).</summary>
    public Transform? glove;

    protected override void Start() => Stroke(ID == 0);

    protected override void LateUpdate()
    {
        if (glove is not null)
        {
            glove.Position = Transform.TransformPoint(new Vector3(1f, 0f, 0f));
        }
    }

    private void Stroke(bool punch)
    {
        if (IsDestroyed)
        {
            return;
        }

        Transform.TweenScale(Transform.LocalScale with { X = punch ? Reach : 0f }, time).SetEase(ease).OnComplete(() => Stroke(!punch));
    }
}
