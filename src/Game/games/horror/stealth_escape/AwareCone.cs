using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>
/// How a guard's view cone looks: a pale translucent fan while it watches, turning red as soon as it sees the
/// player, and a red fill growing from the guard out to the rim as the detection time runs (0 empty to 10 full).
/// </summary>
public sealed class AwareCone : Behaviour
{
    public static readonly Color Calm = new(1f, 0.9f, 0.3f, 0.4f);
    public static readonly Color Alert = new(1f, 0.25f, 0.2f, 0.45f);
    public static readonly Color FillColor = new(1f, 0.1f, 0.08f, 0.55f);

    public MeshRenderer? cone;
    public MeshRenderer? fill;

    private float drawLimit;
    private bool alert;

    /// <summary>The fill, 0 (empty) to 10 (full): the fill holder is scaled out from the guard by a tenth of it.</summary>
    public float DrawLimit
    {
        get => drawLimit;
        set
        {
            drawLimit = Math.Clamp(value, 0f, EscapeTuning.DrawLimitFull);
            if (fill is not null)
            {
                var share = drawLimit / EscapeTuning.DrawLimitFull;
                fill.Transform.LocalScale = new Vector3(share, 1f, share);
                fill.Enabled = share > 0f;
            }
        }
    }

    /// <summary>Red while the guard sees the player or runs at it.</summary>
    public bool IsAlert
    {
        get => alert;
        set
        {
            if (alert == value && cone?.Material.Color == (value ? Alert : Calm))
            {
                return;
            }

            alert = value;
            if (cone is not null)
            {
                cone.Material.Color = value ? Alert : Calm;
            }
        }
    }
}
