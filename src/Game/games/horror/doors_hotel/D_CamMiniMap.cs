using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// The minimap camera, straight down over the player, with its arrows: one turned by the view's yaw, one toward
/// the map's centre (shown from 80 away) and one toward the hinted box (shown from 70 away, hidden without a hint).
/// </summary>
public sealed class D_CamMiniMap : Behaviour
{
    public const float CenterArrowFrom = 80f;
    public const float ItemArrowFrom = 70f;

    public Vector3 offset = DTuning.MiniMapOffset;
    public float Speed = DTuning.MiniMapSpeed;
    public float dirCenter;
    public float dirItem;
    public Transform? arrow;
    public Transform? arrowCenter;
    public Transform? arrowItem;
    public Transform? taget;
    public Transform? tagetCam;
    public Transform? posCenter;
    public Transform? tagetItem;

    protected override void LateUpdate()
    {
        if (taget is not null)
        {
            var desired = taget.Position + offset;
            Transform.Position = Vector3.Lerp(Transform.Position, desired, Math.Clamp(Speed * Time.DeltaTime, 0f, 1f));
        }

        if (arrow is not null && tagetCam is not null)
        {
            arrow.LocalRotation = Mathf.Euler(0f, 0f, -Mathf.ToEuler(tagetCam.LocalRotation).Y);
        }

        if (arrowCenter is not null && taget is not null && posCenter is not null)
        {
            dirCenter = Point(arrowCenter, taget.Position, posCenter.Position, CenterArrowFrom);
        }

        checkItemTutorial();
    }

    public void checkItemTutorial()
    {
        if (arrowItem is null)
        {
            return;
        }

        if (tagetItem is null || tagetItem.SceneObject.IsDestroyed || taget is null)
        {
            tagetItem = null;
            arrowItem.SceneObject.SetActive(false);
            return;
        }

        dirItem = Point(arrowItem, taget.Position, tagetItem.Position, ItemArrowFrom);
    }

    /// <summary>Turns <paramref name="pointer"/> from <paramref name="from"/> toward <paramref name="to"/>, shown from <paramref name="showFrom"/> away; returns the distance.</summary>
    private static float Point(Transform pointer, Vector3 from, Vector3 to, float showFrom)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var distance = d.Length();
        pointer.SceneObject.SetActive(distance >= showFrom);
        if (distance > 1e-4f)
        {
            var yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
            pointer.LocalRotation = Mathf.Euler(0f, 0f, -yaw);
        }

        return distance;
    }
}
