using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The button that uses the held booster skill: shown with the skill's icon, it flies from the centre to the right edge.</summary>
public sealed class RaceSkillButton : Behaviour
{
    public Button? button;
    public Text? label;
    public Image? icon;

    public void OnClick(Action action) => button?.OnClick.AddListener(action);

    /// <summary>Shows the button for a skill's icon; a missing icon or the "ads" icon leaves it hidden.</summary>
    public void Active(string? iconName)
    {
        var show = !string.IsNullOrEmpty(iconName) && iconName != "ads";
        SceneObject.SetActive(show);
        if (show && label is not null)
        {
            label.Value = RaceBooster.Caption(iconName!);
        }
    }

    public void Hide() => SceneObject.SetActive(false);

    public void FlyToCorner()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        Tween.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(-50f, 0f), 1f).SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, new Vector2(1f, 0.5f), 1f, "anchorMin").SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, new Vector2(1f, 0.5f), 1f, "anchorMax").SetDelay(0.3f);
    }
}
