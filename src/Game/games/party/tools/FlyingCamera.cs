using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Tools;

/// <summary>
/// A developer's camera: the mouse looks round (pitch held within 90 degrees up and down), WASD or the arrows
/// fly along the view, Space rises and left Shift sinks; it reports the camera's depth-texture mode on screen
/// and in the log. No game uses it; the app puts it on the main camera only when asked (--flycam).
/// </summary>
public sealed class FlyingCamera : Behaviour
{
    public float movementSpeed = 1f;
    public float lookSpeed = 1f;
    public float pitch;
    public float yaw;
    public Text? sss;

    private Camera? view;

    /// <summary>The name of the camera's depth-texture mode.</summary>
    public string DepthTextureMode => view is { RendersDepthTexture: true } ? "Depth" : "None";

    protected override void Start()
    {
        view = GetComponent<Camera>();
        if (view is not null)
        {
            view.RendersDepthTexture = false;
        }

        var angles = Transform.EulerAngles;
        pitch = Mathf.DeltaAngle(0f, angles.X);
        yaw = angles.Y;
    }

    protected override void Update() => Fly(Time.DeltaTime);

    /// <summary>One flight step over <paramref name="t"/> seconds.</summary>
    public void Fly(float t)
    {
        pitch = Math.Clamp(pitch - Input.GetAxis("Mouse Y") * lookSpeed * t, -90f, 90f);
        yaw += Input.GetAxis("Mouse X") * lookSpeed * t;
        Transform.Rotation = Mathf.Euler(pitch, yaw, 0f);

        var rise = (Input.GetKey(KeyCode.Space) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftShift) ? 1f : 0f);
        Transform.Position += Transform.Forward * (Input.GetAxis("Vertical") * movementSpeed * t);
        Transform.Position += Transform.Right * (Input.GetAxis("Horizontal") * movementSpeed * t);
        Transform.Position += Transform.Up * (rise * movementSpeed * t);

        var mode = DepthTextureMode;
        Log.Info("FlyingCamera: depth texture " + mode);
        if (sss is not null)
        {
            sss.Value = mode;
        }
    }
}
