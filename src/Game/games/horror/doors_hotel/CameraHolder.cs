using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// A mouse orbit camera for scenes set up by hand: a held button turns it round its centre, the wheel changes the
/// distance, and drags that start in the top-left corner (where a panel may sit) are ignored.
/// </summary>
public sealed class CameraHolder : Behaviour
{
    public Transform? Holder;
    public float currDistance = 5f;
    public float xRotate = 250f;
    public float yRotate = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float prevDistance;
    public float x;
    public float y;

    protected override void Start()
    {
        var angles = Mathf.ToEuler(Transform.Rotation);
        x = angles.Y;
        y = angles.X;
    }

    protected override void LateUpdate()
    {
        if (currDistance < 2f)
        {
            currDistance = 2f;
        }

        currDistance += Input.GetAxis("Mouse ScrollWheel") * -20f;
        if (Holder is not null && (Input.GetMouseButton(0) || Input.GetMouseButton(1)))
        {
            var pointer = Input.MousePosition;
            if (InIgnoredCorner(pointer, Screen.Height, Screen.Dpi))
            {
                return;
            }

            Cursor.Visible = false;
            Cursor.Locked = true;
            x += Input.GetAxis("Mouse X") * xRotate * 0.02f;
            y -= Input.GetAxis("Mouse Y") * yRotate * 0.02f;
            y = ClampAngle(y, yMinLimit, yMaxLimit);
            Place();
        }
        else
        {
            Cursor.Visible = true;
            Cursor.Locked = false;
        }

        if (currDistance != prevDistance && Holder is not null)
        {
            prevDistance = currDistance;
            Place();
        }
    }

    /// <summary>Whether a drag from <paramref name="pointer"/> starts in the top-left corner, 380 by 250 scaled by dpi / 200 from 200 dpi up.</summary>
    public static bool InIgnoredCorner(Vector2 pointer, float screenHeight, float dpi)
    {
        var scale = dpi < 200f ? 1f : dpi / 200f;
        return pointer.X < 380f * scale && screenHeight - pointer.Y < 250f * scale;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    private void Place()
    {
        var rotation = Mathf.Euler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -currDistance), rotation) + Holder!.Position;
    }
}
