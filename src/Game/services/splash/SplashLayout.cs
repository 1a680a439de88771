using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Places the splash's pieces for the screen's shape: on a tall screen the title sits high with the prizes
/// above and below it and the bar near the foot; on a wide one the prizes move to the sides of the title and
/// the bar comes up under the tagline. It re-places them whenever the screen turns.
/// </summary>
public sealed class SplashLayout : Behaviour
{
    private readonly List<Spot> spots = [];
    private bool? placedWide;

    /// <summary>Where <paramref name="rect"/> goes: anchored at <paramref name="tallAnchor"/> on a tall screen, from the centre on a wide one.</summary>
    public void Add(RectTransform rect, Vector2 tallAnchor, Vector2 tall, Vector2 wide) => spots.Add(new Spot(rect, tallAnchor, tall, wide));

    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    /// <summary>Places every piece for the current screen, when the shape changed since the last time.</summary>
    public void Place()
    {
        var wide = Screen.Width > Screen.Height;
        if (placedWide == wide)
        {
            return;
        }

        placedWide = wide;
        var centre = new Vector2(0.5f, 0.5f);
        foreach (var spot in spots)
        {
            spot.Rect.Place(wide ? centre : spot.TallAnchor, wide ? spot.Wide : spot.Tall, spot.Rect.SizeDelta, centre);
        }
    }

    private readonly record struct Spot(RectTransform Rect, Vector2 TallAnchor, Vector2 Tall, Vector2 Wide);
}
