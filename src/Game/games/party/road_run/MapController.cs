using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace GT;

/// <summary>One road: its ordered waypoints and the points where ad billboards stand.</summary>
public sealed class MapController : Behaviour
{
    public List<Transform> posMoveList = [];
    public List<Transform> admixPos = [];

    /// <summary>Places a billboard at each point, facing <paramref name="target"/>, and makes them clickable.</summary>
    public void Init(Transform? target)
    {
        foreach (var point in admixPos)
        {
            if (AdCanvasHelper.GenAd(SceneObject, AdCanvasSize.Size6x5, point.Position, Vector3.Zero, target, 1, false) is { } board)
            {
                board.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
                board.Transform.LocalScale = new Vector3(1.5f);
            }
        }

        AdCanvasHelper.InitClick(true, 5000f, "UI");
    }
}
