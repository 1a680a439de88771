using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// A layout switch for a mini-game's own lose panel: by the retry rule ("cf_type_game_lose") it plays one of two
/// clips, shows the fitting children of two button rectangles and, when the rule changed, swaps the rectangles.
/// </summary>
public sealed class SwitchGameLose : Behaviour
{
    public AnimationClip? anicase1;
    public AnimationClip? anicase2;

    /// <summary>The first rectangle; four children.</summary>
    public RectTransform? rectCase1;

    /// <summary>The second rectangle; three children.</summary>
    public RectTransform? rectCase2;

    /// <summary>The two rectangles stand exchanged; kept across enables.</summary>
    public bool isSwap;

    protected override void OnEnable()
    {
        var t = PlayerPrefs.GetInt(PrefsUtils.KeyTypeGameLose, 0);
        if (t == 1)
        {
            PlayClip(anicase1);
            ShowChildren(rectCase1, true, false, false, false);
            ShowChildren(rectCase2, true, false, true);
            if (isSwap)
            {
                isSwap = false;
                Swap();
            }

            return;
        }

        PlayClip(anicase2);
        if (!isSwap)
        {
            isSwap = true;
            Swap();
        }

        ShowChildren(rectCase1, false, t == 0, t == 2, t != 2);
        ShowChildren(rectCase2, false, true, false);
    }

    private void PlayClip(AnimationClip? clip)
    {
        var animation = GetComponent<Animation>();
        if (animation is null || clip is null)
        {
            return;
        }

        if (animation[clip.Name] is null)
        {
            animation.AddClip(clip, clip.Name);
        }

        animation.Play(clip.Name);
    }

    private static void ShowChildren(RectTransform? rect, params bool[] shown)
    {
        if (rect is null)
        {
            return;
        }

        if (rect.ChildCount < shown.Length)
        {
            Log.Warning($"SwitchGameLose: '{rect.SceneObject.Name}' has {rect.ChildCount} children, {shown.Length} expected.");
        }

        for (var i = 0; i < shown.Length && i < rect.ChildCount; i++)
        {
            rect.GetChild(i).SceneObject.SetActive(shown[i]);
        }
    }

    /// <summary>The rectangles exchange their world positions and sizes; each image turns white with the other alpha.</summary>
    private void Swap()
    {
        if (rectCase1 is null || rectCase2 is null)
        {
            Log.Warning("SwitchGameLose: both rectangles are needed to swap them.");
            return;
        }

        var position1 = rectCase1.Position;
        var position2 = rectCase2.Position;
        var size1 = rectCase1.Size;
        var size2 = rectCase2.Size;
        MoveTo(rectCase1, position2, size2);
        MoveTo(rectCase2, position1, size1);
        InvertAlpha(rectCase1);
        InvertAlpha(rectCase2);
    }

    private static void MoveTo(RectTransform rect, Vector3 worldPosition, Vector2 size)
    {
        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);

        // The local position is derived from the anchored position, so move that by the offset in the parent.
        var parent = rect.Parent;
        var wanted = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        var offset = wanted - rect.LocalPosition;
        rect.AnchoredPosition += new Vector2(offset.X, offset.Y);
    }

    private static void InvertAlpha(RectTransform rect)
    {
        var image = rect.SceneObject.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = new Color(1f, 1f, 1f, 1f - image.Color.A);
        }
    }
}
