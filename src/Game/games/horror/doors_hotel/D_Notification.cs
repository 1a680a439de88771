using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>A toast: its line in its colour slides in, stays and is gone 2.5 s later.</summary>
public sealed class D_Notification : Behaviour
{
    public const float Lifetime = 2.5f;

    public Text? nameNotification;

    public string Line => nameNotification?.Value ?? "";

    public void Initialize(string text, float r, float g, float b, float a)
    {
        if (nameNotification is not null)
        {
            nameNotification.Value = text;
            nameNotification.Color = new Color(r, g, b, a);
        }

        Transform.LocalScale = new Vector3(0.6f);
        Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        SceneObject.Destroy(SceneObject, Lifetime);
    }
}
