using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The two ways the mini-games put boards at their editor anchors, in one place: boards that keep facing a target
/// (a runner, the camera), and boards that take their anchor's turn and scale. Anchors without a board (the manager
/// placed none) are skipped. Every board is placed for <paramref name="owner"/>, so it goes back to its pool when that
/// game is left, and a late call from a game already left places nothing.
/// </summary>
public static class AdBoardPlacement
{
    /// <summary>
    /// Standard boards at each anchor, turned to a yaw of <paramref name="yaw"/> and then kept facing
    /// <paramref name="target"/>; the camera and clicks are handed to the manager as the games do.
    /// </summary>
    public static List<BaseAdCanvasObject> PlaceFacing(SceneObject owner, IEnumerable<Transform> anchors, Transform? target, Camera? camera, float yaw = 180f, float clickRay = 5000f, string uiIgnore = "")
    {
        var placed = new List<BaseAdCanvasObject>();
        foreach (var anchor in anchors)
        {
            var board = AdCanvasHelper.GenAd(owner, AdCanvasSize.Size6x5, anchor.Position, Vector3.Zero, target, 1, false);
            if (board != null)
            {
                board.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
                placed.Add(board);
            }
        }

        AdCanvasHelper.OnChangeCamera(camera);
        AdCanvasHelper.InitClick(true, clickRay, uiIgnore);
        return placed;
    }

    /// <summary>Standard boards that stand as their anchors do: the anchor's turn and local scale.</summary>
    public static List<BaseAdCanvasObject> PlaceAsAnchors(SceneObject owner, IEnumerable<Transform> anchors)
    {
        var placed = new List<BaseAdCanvasObject>();
        foreach (var anchor in anchors)
        {
            var board = AdCanvasHelper.GenAd(owner, AdCanvasSize.Size6x5, anchor.Position, Vector3.Zero, null, 0, false);
            if (board != null)
            {
                board.Transform.EulerAngles = anchor.EulerAngles;
                board.Transform.LocalScale = anchor.LocalScale;
                placed.Add(board);
            }
        }

        return placed;
    }
}
