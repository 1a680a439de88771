using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// Draws the visible simulated banner as a strip at the top or the bottom of the screen: the "Ad" tag and
/// a promotion line for one of the game's own mini-games, changing every <see cref="RotateSeconds"/> seconds.
/// The strip takes the pointer, so a tap on it never reaches the menu below; a tap on its PLAY or its text is the
/// banner's click.
/// </summary>
public sealed class SimBannerStrip : Behaviour
{
    /// <summary>Height in units of the 540 x 960 reference.</summary>
    public const float Height = 56f;

    public const long RotateSeconds = 20;

    private SimAdsService? service;
    private SimHouseCards? cards;
    private SimBanner? drawn;
    private SimBannerPosition drawnPosition;
    private int drawnGame = -1;

    /// <summary>The banner it draws now; null while no banner is visible.</summary>
    public SimBanner? Shown => drawn;

    /// <summary>The mini-game the strip promotes now; -1 while hidden.</summary>
    public int PromotedGameId => drawn != null ? drawnGame : -1;

    public bool IsShowing => drawn != null && Bar is { SceneObject.ActiveSelf: true };

    public RectTransform? Bar { get; internal set; }

    public Image? IconTile { get; internal set; }

    public Image? Icon { get; internal set; }

    public Text? Title { get; internal set; }

    public Text? Line { get; internal set; }

    public Image? Button { get; internal set; }

    /// <summary>The strip's PLAY button and its text: either is the banner's click.</summary>
    public void OnClicked()
    {
        if (IsShowing)
        {
            drawn!.Click(PromotedGameId);
        }
    }

    protected override void Awake()
    {
        service = SimAdsService.Current;
        cards = SimHouseCards.Load();
    }

    protected override void Update()
    {
        var banner = service?.VisibleBanner;
        if (banner == null)
        {
            if (drawn != null)
            {
                drawn = null;
                Bar?.SceneObject.SetActive(false);
            }

            return;
        }

        if (!ReferenceEquals(banner, drawn) || banner.Position != drawnPosition)
        {
            drawn = banner;
            drawnPosition = banner.Position;
            Place(banner.Position);
            Bar?.SceneObject.SetActive(true);
            drawnGame = -1;
        }

        var game = GameAt(banner, service!.NowMs);
        if (game != drawnGame)
        {
            drawnGame = game;
            Fill(cards?.For(game));
        }
    }

    // Real banners change their creative now and then; the strip walks the house list from its own start,
    // passing over the game on screen (an ad for the game being played promotes nothing).
    private static int GameAt(SimBanner banner, long nowMs)
    {
        var games = SimAdsService.HouseGames;
        var start = Array.IndexOf(games, banner.HouseGameId);
        var step = (int)(nowMs / 1000 / RotateSeconds % games.Length);
        var index = (Math.Max(0, start) + step) % games.Length;
        if (games[index] == SimAdsService.PlayingGameId)
        {
            index = (index + 1) % games.Length;
        }

        return games[index];
    }

    private void Place(SimBannerPosition position)
    {
        if (Bar == null)
        {
            return;
        }

        var y = position == SimBannerPosition.Top ? 1f : 0f;
        Bar.AnchorMin = new Vector2(0, y);
        Bar.AnchorMax = new Vector2(1, y);
        Bar.Pivot = new Vector2(0.5f, y);
        Bar.SizeDelta = new Vector2(0, Height);
        Bar.AnchoredPosition = Vector2.Zero;
    }

    private void Fill(SimHouseCard? card)
    {
        if (card == null)
        {
            return;
        }

        if (Title != null)
        {
            Title.Value = card.Title;
        }

        if (Line != null)
        {
            Line.Value = card.Headline + " Free to play";
        }

        if (Icon != null)
        {
            Icon.Sprite = Hub.GameIconArt.SpriteFor(card.IconKey);
        }

        if (IconTile != null)
        {
            IconTile.Color = card.Color;
        }

        if (Button != null)
        {
            Button.Color = Color.Lerp(card.Color, Color.Black, 0.1f);
        }
    }
}
