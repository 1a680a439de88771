/*
 * Binds one promoted game to a button and an image, loads its pictures and plays them as a loop.
 * Callers run intitGame first and show second; show does nothing without an image, a game and a
 * first picture address. Once the icon is there, show calls loadNextImgs, and the picture that
 * completes the set starts Animate. The frames live in the game's own ListTT, and callbacks
 * compare their game with gameOb to notice that the button has moved on.
 */
using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A button showing one promoted game's icon; with several pictures it animates through them once all arrived
/// (0.3 s a frame, the last one held 3.5 s longer). A click hands the game to the promotion's click handling.
/// </summary>
public sealed class PromoGame : Behaviour
{
    public const float FrameSeconds = 0.3f;
    public const float LastFrameExtraSeconds = 3.5f;

    public PromoGameOb? gameOb;
    public Button? uiBt;
    public Image? uiImg;
    public int idxImg;
    public bool isani;
    public bool isLoadOk;

    public void intitGame(Button bt, Image img, PromoGameOb? g)
    {
        uiBt = bt;
        uiImg = img;
        intitGame(g);
    }

    public void intitGame(PromoGameOb? g)
    {
        gameOb = g;
        isLoadOk = false;
        idxImg = 0;
        if (uiBt is not null)
        {
            // The same button is bound again on each refill; without this, one click would run the
            // handler once per earlier binding.
            uiBt.OnClick.RemoveAllListeners();
            uiBt.OnClick.AddListener(onclickOtherGame);
        }
    }

    /// <summary>Shows the game with a ready sprite, or loads its icon first.</summary>
    public void show(Sprite? sp2)
    {
        if (uiImg is null || gameOb is null || gameOb.getImg(0).Length == 0)
        {
            return;
        }

        if (sp2 is null)
        {
            var game = gameOb;
            ImageLoader.LoadImageSprite(game.getImg(0), FIRhelper.PromoIconSize, FIRhelper.PromoIconSize, sprite =>
            {
                // The load may finish after the button was given another game or destroyed; the
                // late icon is then dropped.
                if (ReferenceEquals(game, gameOb) && !IsDestroyed)
                {
                    show(sprite);
                }
            });
            return;
        }

        // Set before SetActive below, because enabling an inactive button runs OnEnable, which
        // records the impression only when this flag is true.
        isLoadOk = true;
        uiImg.Sprite = sp2;
        // The list belongs to the game and outlives this showing, so old frames go before the icon
        // takes index 0.
        gameOb.ListTT.Clear();
        gameOb.ListTT.Add(sp2);
        SceneObject.SetActive(true);
        loadNextImgs();
    }

    public void onclickOtherGame()
    {
        if (gameOb is not null)
        {
            FIRhelper.Instance?.onClickPromoGame(gameOb);
        }
    }

    protected override void OnEnable()
    {
        if (isLoadOk && gameOb is not null)
        {
            AppsFlyerHelperScript.recordCrossPromoteImpression(gameOb.appid, AppsFlyerHelperScript.CrossPromoCampaign,
                new Dictionary<string, string> { ["af_promo_appid"] = FIRhelper.AppPackageId });
        }
    }

    private void loadNextImgs()
    {
        isani = false;
        var game = gameOb!;
        for (var i = 1; i < game.listImgs.Count; i++)
        {
            var index = i;
            // Holds the picture's place, so arrival order does not matter: with three pictures the
            // list starts as icon, null, null, and if the last arrives first, the animation still
            // waits for the middle one.
            game.ListTT.Add(null);
            ImageLoader.LoadImageSprite(game.listImgs[i], FIRhelper.PromoIconSize, FIRhelper.PromoIconSize, sprite =>
            {
                if (index < game.ListTT.Count)
                {
                    game.ListTT[index] = sprite;
                }
                else
                {
                    game.ListTT.Add(sprite);
                }

                if (ReferenceEquals(game, gameOb) && !isani && !IsDestroyed && SceneObject.ActiveInHierarchy && !game.ListTT.Contains(null))
                {
                    isani = true;
                    idxImg = 0;
                    StartRoutine(Animate());
                }
            });
        }
    }

    private IEnumerator Animate()
    {
        while (gameOb is { } game && uiImg is not null && game.ListTT.Count > 0)
        {
            idxImg %= game.ListTT.Count;
            if (game.ListTT[idxImg] is { } frame)
            {
                uiImg.Sprite = frame;
            }

            // Three frames make a round of 3 * 0.3 + 3.5 = 4.4 s, with the last one on screen for
            // 3.8 s.
            yield return new WaitForSeconds(FrameSeconds);
            idxImg++;
            if (idxImg >= game.ListTT.Count)
            {
                idxImg = 0;
                yield return new WaitForSeconds(LastFrameExtraSeconds);
            }
        }
    }
}
