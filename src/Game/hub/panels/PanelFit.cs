using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Scales its rect so that its whole size fits inside the parent with a margin, never above 1: the same card
/// reads on a tall portrait screen and on a short landscape one.
/// </summary>
public sealed class PanelFit : Behaviour
{
    public float margin = 0.94f;

    /// <summary>The size to fit, when it is larger than the rect (content that stands out of the card).</summary>
    public Vector2 contentSize;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    internal void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var size = Vector2.Max(rect.Size, contentSize);
        var room = parent.Size * margin;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var wanted = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != wanted)
        {
            rect.LocalScale = wanted;
        }
    }
}
