using MiniHub.Engine;

namespace FP;

/// <summary>A small sensor under a paper: notes once that it lies on the ground. Nothing in the duel reads it.</summary>
public sealed class CheckGround : Behaviour
{
    public bool isCheck = true;

    public bool isFlip;

    protected override void OnTriggerStay(Collider other)
    {
        if (isCheck && other.SceneObject.Tag == Paper.GroundTag)
        {
            isCheck = false;
            isFlip = true;
        }
    }
}
