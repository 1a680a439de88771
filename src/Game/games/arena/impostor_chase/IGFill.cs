using System.Numerics;
using MiniHub.Engine;

namespace IG;

/// <summary>
/// A bite's progress over a character's head: a bright disc that grows from nothing to the full ring under it,
/// so every bite about to land is seen coming.
/// </summary>
public sealed class IGFill : Behaviour
{
    private float amount;

    /// <summary>0 empty to 1 full.</summary>
    public float fillAmount
    {
        get => amount;
        set
        {
            amount = Math.Clamp(value, 0f, 1f);
            Transform.LocalScale = new Vector3(amount, 1f, amount);
            SceneObject.SetActive(amount > 0f);
        }
    }
}
