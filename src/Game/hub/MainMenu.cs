using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The hub's home screen: the game tiles built from the catalogue, in step with the player's saved game list;
/// it unlocks games, counts wins and losses and starts a chosen game through the transition.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public GameLibrary gameLibrary = new();
    public GameContains gameOwner = new();
    public CanvasScaler? canvasScaler;
    public List<GameSelectButton> gameSelectButtons = [];

    /// <summary>The menu's reward wheel; its prizes are paid by <see cref="OnSpinComplete"/>.</summary>
    public LuckySpin? luckySpin;
    public ScrollRect? scroll;
    public Transform? content;
    public Template? selectGamePrf;
    public SceneObject? tutSkin;

    /// <summary>Builds the tiles and brings the saved list in step with the catalogue; once, when the hub starts.</summary>
    public void Initialized()
    {
        BuildTiles();
        gameOwner = new GameContains();
        if (string.IsNullOrEmpty(PrefsUtils.GameUnlock))
        {
            foreach (var tile in gameSelectButtons)
            {
                var g = tile.game;
                gameOwner.listGame.Add(new Game(g.id, g.price, g.isUnlock, g.isTrial, g.icon, g.isMost, g.isNew));
            }

            SaveData();
        }

        LoadData();
        UpdateGameSiblingIndex();
        ApplyUnlocks();
        if (luckySpin != null)
        {
            luckySpin.onComplete = OnSpinComplete;
        }

        MoveLastTile();
    }

    /// <summary>Shows the menu: portrait, the banner, billboards freed, tiles refreshed.</summary>
    public void BackToMenu()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        if (MyUI.skinTutorial == 1)
        {
            MyUI.skinTutorial = 2;
            tutSkin?.SetActive(true);
        }

        if (Screen.Orientation != ScreenOrientation.Portrait)
        {
            AdsHelper.Instance?.hideBanner(0);
        }

        AdsHelper.Instance?.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0f);
        Screen.Orientation = ScreenOrientation.Portrait;
        SceneObject.SetActive(true);
        AdCanvasHelper.FreeAll();
        RefreshMenu();
    }

    public void RefreshMenu()
    {
        Log.Info("refresh");
        foreach (var tile in gameSelectButtons)
        {
            tile.Refresh();
        }

        foreach (var tile in gameSelectButtons)
        {
            tile.UpdateInfo(GetGameInfo(tile.game.id));
        }
    }

    /// <summary>Plays game <paramref name="id"/> through the transition; a game whose template is missing stays on the menu.</summary>
    public void OnSelectGame(int id)
    {
        var master = GameMaster.Instance;
        if (master is null)
        {
            Log.Error("MainMenu: no hub controller to load a game.");
            return;
        }

        // An id that loads a template but has none registered stays on the menu; one that loads nothing (12, 24) goes.
        if (master.DirOf(id) is not null && !master.HasTemplate(id))
        {
            Log.Warning($"MainMenu: game {id} ({GameMaster.GetNameCurrGame(id)}) is not available yet; staying on the menu.");
            MyUI.Instance?.Notify("COMING SOON!");
            return;
        }

        master.ReleaseCache(id);
        var ui = MyUI.Instance;
        if (ui is null)
        {
            SceneObject.SetActive(false);
            master.LoadGame(id);
            return;
        }

        ui.DisplayMenu(id, () =>
        {
            SceneObject.SetActive(false);
            master.LoadGame(id);
        }, true, false);
    }

    /// <summary>The trial play of a locked game: the same load, the tile staying locked.</summary>
    public void OnSelectGame(int id, Game game) => OnSelectGame(id);

    /// <summary>Pays the menu wheel's prize: medals for ids 1 and 2, money for 3 and above, nothing for 0 or less.</summary>
    public void OnSpinComplete(WheelPiece wheelPiece)
    {
        if (WheelPayout.Pay(wheelPiece) is { } notice)
        {
            MyUI.Instance?.Notify(notice);
        }
    }

    protected override void OnEnable()
    {
        if (canvasScaler is not null)
        {
            canvasScaler.MatchWidthOrHeight = 0f;
        }
    }

    protected override void OnDisable()
    {
        if (canvasScaler is not null)
        {
            canvasScaler.MatchWidthOrHeight = 0.5f;
        }
    }

    private void BuildTiles()
    {
        foreach (var tile in gameSelectButtons)
        {
            if (tile != null)
            {
                Destroy(tile.SceneObject);
            }
        }

        gameSelectButtons.Clear();
        if (selectGamePrf is null || content is null)
        {
            Log.Error("MainMenu: no tile template or content to build the tiles in.");
            return;
        }

        foreach (var record in gameLibrary.listGame)
        {
            var obj = selectGamePrf.Instantiate(content);
            var tile = obj.GetComponent<GameSelectButton>();
            if (tile is null)
            {
                Log.Error("MainMenu: the tile template has no GameSelectButton.");
                Destroy(obj);
                return;
            }

            tile.SetInfo(record, gameLibrary.ArtOf(record.id));
            gameSelectButtons.Add(tile);
        }
    }

    // Step 6 of the start: the unlock key (or the first three places of the menu) decides each tile's lock.
    private void ApplyUnlocks()
    {
        foreach (var tile in gameSelectButtons)
        {
            var result = false;
            Game? match = null;
            for (var i = 0; i < gameOwner.listGame.Count; i++)
            {
                var record = gameOwner.listGame[i];
                if (record.id != tile.game.id)
                {
                    continue;
                }

                var unlocked = PrefsUtils.GetGameUnlock(i)
                    || (i < gameSelectButtons.Count && gameSelectButtons[i].Transform.GetSiblingIndex() < 3);
                record.isUnlock = unlocked;
                result = unlocked;
                match = record;
            }

            tile.Initialize(this, result);
            if (result || tile.game.price == 0)
            {
                tile.UpdateInfo(match);
            }
        }
    }

    private void MoveLastTile()
    {
        if (content is null || content.ChildCount == 0)
        {
            return;
        }

        var index = PlayerPrefs.GetInt(PrefsUtils.KeySetIdx, 16) - 1;
        content.GetChild(content.ChildCount - 1).SetSiblingIndex(Math.Clamp(index, 0, content.ChildCount - 1));
    }
}
