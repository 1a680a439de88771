/*
 * Build assembles the card once under a parent and leaves it inactive. Show fills in the piece's
 * icon and notice, switches the card on and sets the time to hide it, and Update switches it off
 * once that time has come. The same object is reused for later prizes.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The card that pops up with the won piece's icon and notice, and goes after a moment.</summary>
public sealed class WheelPrizeBanner : Behaviour
{
    public const float ShowSeconds = 2.2f;

    private Image? icon;
    private Text? notice;
    /// <summary>
    /// The unscaled time at which to hide the card; a negative value means no hide is pending.
    /// </summary>
    private float hideAt = -1f;

    public static WheelPrizeBanner Build(Transform parent)
    {
        var card = UiFactory.Image(parent, "PrizeBanner", ProceduralSprites.RoundedRect(48), Color.FromBytes(255, 251, 240));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(820, 300));
        var ribbon = UiFactory.Image(card.RectTransform, "Ribbon", ProceduralSprites.RoundedGradient(36, Color.FromBytes(255, 120, 120), Color.FromBytes(230, 60, 90)), Color.White);
        ribbon.Type = ImageType.Sliced;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(560, 100));
        var won = UiFactory.Label(ribbon.RectTransform, "Text", "YOU WON!", 64, Color.White);
        won.RectTransform.Stretch();
        won.OutlineWidth = 4;
        won.OutlineColor = Color.FromBytes(140, 20, 50, 220);

        var banner = card.SceneObject.AddComponent<WheelPrizeBanner>();
        banner.icon = UiFactory.Image(card.RectTransform, "Icon", null, Color.White);
        banner.icon.PreserveAspect = true;
        banner.icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, -20), new Vector2(140, 140));
        banner.notice = UiFactory.Label(card.RectTransform, "Text", "", 56, Color.FromBytes(60, 30, 120));
        banner.notice.RectTransform.Span(Vector2.Zero, Vector2.One, left: 200, right: 30, top: 60);
        banner.notice.ResizeTextForBestFit = true;
        banner.notice.ResizeTextMaxSize = 56;
        banner.notice.ResizeTextMinSize = 28;
        // Starts hidden; Show is what makes the card visible.
        card.SceneObject.SetActive(false);
        return banner;
    }

    public void Show(WheelPiece piece, string text)
    {
        SceneObject.SetActive(true);
        if (icon != null)
        {
            icon.Sprite = piece.icon;
        }

        if (notice != null)
        {
            notice.Value = text;
        }

        // Each Show starts again from 0.3, so a reused card pops up anew; OutBack swells slightly
        // past full size before settling at 1.
        Transform.LocalScale = new Vector3(0.3f);
        Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        // Unscaled time keeps the card's stay the same when game time is slowed or stopped. Shown
        // at 10 s, it goes at the first Update from 12.2 s on; another Show before then moves the
        // end later.
        hideAt = Time.UnscaledTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (hideAt > 0f && Time.UnscaledTime >= hideAt)
        {
            hideAt = -1f;
            SceneObject.SetActive(false);
        }
    }
}
