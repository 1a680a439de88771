/*
 * Drives one tile of the game menu, from its look to the purchase of its game. SetInfo has to run
 * first, because it stores the record that the other methods read and write. Initialize then
 * settles the lock state and wires the buttons; a later click either hands the game id to the menu
 * or goes through Unlock, which pays with medals and redraws the tile. UpdateInfo and Refresh
 * bring in new counts and medal progress.
 */
using System.Globalization;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// One game tile: it plays an unlocked game, unlocks a locked one for medals, offers a trial play of a locked one
/// for a rewarded ad, and shows the level, wins, losses and the medals gathered towards the price.
/// </summary>
public sealed class GameSelectButton : Behaviour
{
    public const float PriceTextDelay = 0.5f;

    public MainMenu? mainMenu;
    public Game game = new();
    public Button? trialButton;
    public Image? icon;
    public SceneObject? mostPlayed;
    public SceneObject? newGame;
    public Button? playButton;
    public Text? priceText;
    public Text? levelTxt;
    public Image? priceFillImg;
    public Text? statusText;
    public SceneObject? textHolder;
    public Text? winText;
    public Text? loseText;
    public SceneObject?[] lockObjs = [];
    public Text? titleText;
    public Image? card;

    /// <summary>The tile's catalogue record and look.</summary>
    public void SetInfo(Game record, GameTileArt? art = null)
    {
        // The tile keeps the caller's object, not a copy, so the unlock flag and the counts
        // written later land in that same record.
        game = record;
        if (icon is not null)
        {
            icon.Sprite = GameIconArt.SpriteFor(record.icon?.Key);
        }

        if (titleText is not null)
        {
            // A missing art record and an empty title both fall through to the name GameMaster
            // gives for the id.
            titleText.Value = art?.title is { Length: > 0 } title ? title : GameMaster.GetNameCurrGame(record.id);
        }

        if (card is not null)
        {
            var colour = HubWidgets.ParseColor(art?.color, Color.FromBytes(74, 144, 226));
            card.Sprite = ProceduralSprites.RoundedGradient(40, Color.Lerp(colour, Color.White, 0.3f), colour);
        }
    }

    public void Initialize(MainMenu menu, bool isUnlock)
    {
        mainMenu = menu;
        // A price of 0 counts as unlocked whatever the caller passes, so a free game opens without
        // a purchase.
        game.isUnlock = isUnlock || game.price == 0;
        newGame?.SetActive(game.isNew);
        mostPlayed?.SetActive(game.isMost);
        UpdateStatus();
        if (priceText is not null)
        {
            priceText.Value = game.price.ToString(CultureInfo.InvariantCulture);
        }

        if (statusText is not null)
        {
            statusText.Value = "UNLOCK WITH " + game.price + " MEDALS";
        }

        if (trialButton is not null)
        {
            trialButton.SceneObject.SetActive(!game.isUnlock);
            // Old listeners go first, so that a second Initialize on the same tile does not make
            // one click fire the handler twice.
            trialButton.OnClick.RemoveAllListeners();
            trialButton.OnClick.AddListener(UnlockClick);
            // Runs after the general show or hide above: a locked game offers a trial if the
            // global switch and its own flag are both on.
            if (!PrefsUtils.enableTrial || !game.isTrial)
            {
                trialButton.SceneObject.SetActive(false);
            }
        }

        if (playButton is not null)
        {
            playButton.OnClick.RemoveAllListeners();
            playButton.OnClick.AddListener(OnClick);
        }

        var own = SceneObject.GetComponent<Button>();
        if (own is not null)
        {
            own.OnClick.RemoveAllListeners();
            own.OnClick.AddListener(OnClick);
        }
    }

    public void UpdateStatus()
    {
        textHolder?.SetActive(game.isUnlock);
        foreach (var obj in lockObjs)
        {
            obj?.SetActive(!game.isUnlock);
        }
    }

    public void OnClick()
    {
        PlaySound(HubSounds.Click);
        if (game.isUnlock)
        {
            mainMenu?.OnSelectGame(game.id);
        }
        else
        {
            Unlock();
        }
    }

    /// <summary>Unlocks the game for its price in medals, or opens the medal popup when they are short.</summary>
    public void Unlock()
    {
        var ui = MyUI.Instance;
        // Having exactly the price is enough: with a price of 10, 9 medals open the popup and 10
        // buy the game.
        if (PrefsUtils.Medal < game.price)
        {
            ui?.getMore?.Show();
            return;
        }

        game.isUnlock = true;
        if (ui is not null)
        {
            ui.AddMedal(-game.price);
        }
        else
        {
            PrefsUtils.Medal -= game.price;
        }

        PlaySound(HubSounds.Unlock);
        mainMenu?.UnlockGame(game);
        UpdateStatus();
        // Null keeps the current counts but redraws the texts: with 0 wins the level line moves
        // from 0 to 1 now that the game is unlocked.
        UpdateInfo(null);
        trialButton?.SceneObject.SetActive(false);
    }

    /// <summary>The trial play: a rewarded ad, then one play while the tile stays locked.</summary>
    public void UnlockClick()
    {
        PlaySound(HubSounds.Click);
        var level = GameRes.GetLevel(Level_type.Normal);
        AdsHelper.Instance?.showGift(level, "unlock_mode", state =>
        {
            if (state == AD_State.AD_REWARD_OK)
            {
                mainMenu?.OnSelectGame(game.id, game);
            }
        });
    }

    public void UpdateInfo(Game? newInfo)
    {
        if (newInfo is not null)
        {
            // The first scene's counts come from the stored raid values, and the ones passed in
            // are ignored.
            if (game.id == GameMaster.FirstSceneId)
            {
                game.winCount = PlayerPrefsUtil.winRaid;
                game.loseCount = PlayerPrefsUtil.loseRaid;
            }
            else
            {
                game.winCount = newInfo.winCount;
                game.loseCount = newInfo.loseCount;
            }
        }

        if (levelTxt is not null)
        {
            // An unlocked game shows the level to play next, so 4 wins give "Level: 5"; a locked
            // one shows the bare win count.
            levelTxt.Value = "Level: " + (game.isUnlock ? game.winCount + 1 : game.winCount);
        }

        if (winText is not null)
        {
            winText.Value = "Win: " + game.winCount;
        }

        if (loseText is not null)
        {
            loseText.Value = "Lose: " + game.loseCount;
        }
    }

    public void Refresh()
    {
        var medals = PrefsUtils.Medal;
        Log.Info("gameid:" + game.id + " " + medals + "/" + game.price);
        // DelayUpdateText reads the balance again when it runs, so the text includes medals won or
        // spent during the delay.
        Invoke(nameof(DelayUpdateText), PriceTextDelay);
        if (priceFillImg is not null)
        {
            // 5 medals towards a price of 20 fill 0.25 of the bar; a price of 0 gives an empty bar
            // instead of a division by zero.
            priceFillImg.FillAmount = game.price > 0 ? medals / (float)game.price : 0f;
        }
    }

    public void DelayUpdateText()
    {
        if (priceText is not null)
        {
            priceText.Value = PrefsUtils.Medal + "/" + game.price;
        }
    }

    private static void PlaySound(string name)
    {
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(name);
        }
    }
}
