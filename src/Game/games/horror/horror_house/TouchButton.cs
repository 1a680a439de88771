using MiniHub.Engine;

namespace AX;

/// <summary>An on-screen button that reports a press to one read and a hold while the pointer stays down.</summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool buttonPressed;
    public bool buttonHeld;

    public void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        buttonHeld = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        buttonPressed = false;
        buttonHeld = false;
    }

    /// <summary>The press since the last read; reading clears it.</summary>
    public bool GetButtonDown()
    {
        var pressed = buttonPressed;
        buttonPressed = false;
        return pressed;
    }

    public bool GetButton() => buttonHeld;

    public void SetActive(bool status)
    {
        if (SceneObject.ActiveSelf != status)
        {
            SceneObject.SetActive(status);
        }
    }

    protected override void OnDisable()
    {
        buttonPressed = false;
        buttonHeld = false;
    }
}
