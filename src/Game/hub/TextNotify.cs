using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The floating toast: it rises 50 units over 3 s and fades out in its last second.</summary>
public sealed class TextNotify : Behaviour
{
    public Text? text;
    public Vector2 oriPos;
    public CanvasGroup? group;
    private bool hasHome;

    public bool IsShowing => SceneObject.ActiveSelf;

    public void Display(string notif)
    {
        var rect = (RectTransform)Transform;

        // A toast that comes while another still floats starts from the same place, not from where that one got to.
        Tween.Kill(rect);
        if (group is not null)
        {
            Tween.Kill(group);
        }

        if (!hasHome)
        {
            oriPos = rect.AnchoredPosition;
            hasHome = true;
        }

        rect.AnchoredPosition = oriPos;
        SceneObject.SetActive(true);
        if (text is not null)
        {
            text.Value = notif;
        }

        Tween.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, oriPos - new Vector2(0f, 50f), 3f).SetUpdate(true);
        if (group is null)
        {
            Tween.Call(3f, Finish, rect).SetUpdate(true);
            return;
        }

        var g = group;
        g.Alpha = 1f;
        Tween.To(g, () => g.Alpha, a => g.Alpha = a, 0f, 1f).SetDelay(2f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(Finish);
    }

    private void Finish()
    {
        SceneObject.SetActive(false);
        ((RectTransform)Transform).AnchoredPosition = oriPos;
    }
}
