/*
 * Picks which promoted game a single PromoGame button shows, each time this object is shown.
 * showPromoGame first settles on a candidate from FIRhelper by the time since the last change,
 * then checks whether its icon is cached, and passes the result to the button through intitGame
 * and show. gameProCurr and timeShoPromogame carry the choice from one showing to the next.
 */
using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Hosts one promotion button: when shown it promotes the current game, moving on at most once every 90 s, and
/// prefers a game whose icon is already cached over one that must still be downloaded.
/// </summary>
public sealed class WrapperBtOtherGame : Behaviour
{
    public const long ChangeAfterMs = 90000;

    public PromoGame? gameOther;
    public PromoGameOb? gameProCurr;
    public long timeShoPromogame;
    public bool isfirst = true;

    protected override void Start()
    {
        isfirst = false;
        showPromoGame();
    }

    protected override void OnEnable()
    {
        // Start does the first showing, so an enable that comes before it must not pick a game as
        // well.
        if (!isfirst)
        {
            showPromoGame();
        }
    }

    public void showPromoGame()
    {
        var fir = FIRhelper.Instance;
        Trace(0);
        // Only PromoGame.show turns the button back on, once it has a sprite, so it stays hidden
        // when there is no game or the icon is still loading.
        gameOther?.SceneObject.SetActive(false);
        if (fir is null || gameOther is null)
        {
            return;
        }

        PromoGameOb? g;
        var now = GameHelper.CurrentTimeMilisReal();
        if (timeShoPromogame > 0)
        {
            Trace(11);
            // A game picked at 1,000,000 ms is kept at 1,089,999 and gives way at 1,090,000.
            if (now - timeShoPromogame < ChangeAfterMs)
            {
                Trace(1103);
                g = gameProCurr;
            }
            else
            {
                Trace(110);
                g = fir.nextGamePromo();
                if (g is not null)
                {
                    Trace(1100);
                    // Moves only when a next game came; otherwise the current one stays and the
                    // next showing asks again.
                    timeShoPromogame = now;
                }
                else
                {
                    Trace(1101);
                    g = gameProCurr;
                }
            }
        }
        else
        {
            Trace(10);
            g = fir.getGamePromo();
            if (g is not null)
            {
                Trace(100);
                timeShoPromogame = now;
            }
        }

        if (g is null)
        {
            return;
        }

        Trace(2);
        var texture = CachedIcon(g);
        if (texture is not null)
        {
            Trace(210);
            gameProCurr = g;
        }
        else
        {
            Trace(211);
            var h = fir.getGameHasIcon();
            if (h is null)
            {
                Trace(2111);
                gameProCurr = g;
                gameOther.intitGame(g);
                gameOther.show(null);
                return;
            }

            Trace(2110);
            texture = CachedIcon(h);
            // The replacement becomes the current game, so it is the one kept for the rest of the
            // 90 s.
            gameProCurr = h;
        }

        gameOther.intitGame(gameProCurr);
        gameOther.show(ImageLoader.CreateSprite(texture));
    }

    private static Texture? CachedIcon(PromoGameOb game) =>
        ImageLoader.loadTexttureFromCache(ImageLoader.url2nameData(game.getImg(0), 1), FIRhelper.PromoIconSize, FIRhelper.PromoIconSize);

    private static void Trace(int step) => Log.Info("promo: showPromoGame " + step.ToString(CultureInfo.InvariantCulture));
}
