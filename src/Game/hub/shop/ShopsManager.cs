using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The skin shop screen: tabs of items, the player's character on a turntable stage that a drag turns, the muscle
/// and weight sliders and the player's money. It is built once (hidden) and opened from the menu's shop button;
/// while it is open the menu steps aside so the stage shows through the screen's window.
/// </summary>
public sealed class ShopsManager : Behaviour
{
    public static ShopsManager? Instance { get; private set; }

    public Shop[] shops = [];
    public TabGroup? tabGroup;
    public SkinChar? character;
    public Text? money;
    public DataManager? data;
    public RotatorPanel? rotatorPanel;
    public SliderBar? muscleBar;
    public SliderBar? weightBar;

    /// <summary>The shop's UI, shown while the shop is open.</summary>
    public SceneObject? screen;

    /// <summary>The world stage with the model and its camera, active while the shop is open.</summary>
    public SceneObject? stage;
    public Button? backButton;

    /// <summary>The tab the shop opens on.</summary>
    public int firstTab = 1;

    private bool started;

    /// <summary>Raised when the shop opens (the menu's hint goes).</summary>
    public event Action? Opened;

    /// <summary>The model's turn about its vertical axis, in degrees (kept here so turning never wraps oddly).</summary>
    public float ModelYaw { get; private set; } = 180f;

    public bool IsOpen => screen is not null && screen.ActiveSelf;

    public void ActiveShop()
    {
        EnsureStarted();
        if (character is not null)
        {
            ModelYaw = 180f;
            character.Transform.LocalRotation = Mathf.Euler(0f, ModelYaw, 0f);
        }

        var menu = MyUI.Instance?.mainMenu;
        menu?.tutSkin?.SetActive(false);
        menu?.SceneObject.SetActive(false);
        stage?.SetActive(true);
        screen?.SetActive(true);
        tabGroup?.OnTabClick(firstTab);
        ReloadShop();
        Play(HubSounds.Pop);
        Opened?.Invoke();
    }

    public void Deactive()
    {
        screen?.SetActive(false);
        stage?.SetActive(false);
        MyUI.Instance?.mainMenu?.SceneObject.SetActive(true);
        Play(HubSounds.Click);
    }

    /// <summary>The money shown, the model in the saved look, the sliders at the saved build.</summary>
    public void ReloadShop()
    {
        if (money is not null)
        {
            money.Value = PrefsUtils.Money.ToString(CultureInfo.InvariantCulture);
        }

        if (data is null)
        {
            return;
        }

        character?.Wear(data.data);
        SetBar(muscleBar, data.data.muscle);
        SetBar(weightBar, data.data.weight);
    }

    public void RotateCharacter()
    {
        if (character is null || rotatorPanel is null)
        {
            return;
        }

        ModelYaw -= 10f * rotatorPanel.Direction.X;
        character.Transform.LocalRotation = Mathf.Euler(0f, ModelYaw, 0f);
    }

    public void ChangeMuscle(float amount)
    {
        character?.SetMuscle(amount);
        data?.ChangeMuscle((int)amount);
        SetText(muscleBar, amount);
    }

    public void ChangeWeight(float amount)
    {
        character?.SetWeight(amount);
        data?.ChangeWeight((int)amount);
        SetText(weightBar, amount);
    }

    public bool CanAfford(int price) => PrefsUtils.Money >= price;

    /// <summary>Takes the price from the wallet (through the UI root, so the menu's counter follows).</summary>
    public void Spend(int price)
    {
        if (MyUI.Instance is { } ui)
        {
            ui.AddMoney(-price);
        }
        else
        {
            PrefsUtils.Money -= price;
        }

        ReloadShop();
    }

    public void OnPurchased(ItemShopButton item)
    {
        Play(HubSounds.Unlock);
        Celebrate(item.Transform);
        MyUI.Instance?.Notify("NEW " + ShopIcons.NameOf(item.shop!.Kind, item.id).ToUpperInvariant() + "!");
    }

    public void OnPurchaseRefused(ItemShopButton item)
    {
        Play(HubSounds.Error);
        item.Transform.TweenShakePosition(0.35f, new Vector3(14f, 0f, 0f), 18f).SetUpdate(true);
        MyUI.Instance?.Notify("NOT ENOUGH COINS!");
    }

    public void OnChosen(ItemShopButton item)
    {
        Play(HubSounds.Click);
        Celebrate(item.Transform);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => EnsureStarted();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        data ??= DataManager.Instance;
        muscleBar?.slider?.OnValueChanged.AddListener(ChangeMuscle);
        weightBar?.slider?.OnValueChanged.AddListener(ChangeWeight);
        foreach (var shop in shops)
        {
            shop.Initialize(this);
        }

        if (tabGroup is not null)
        {
            foreach (var tab in tabGroup.buttons)
            {
                tab.Initialize(tabGroup);
            }
        }

        if (rotatorPanel is not null)
        {
            rotatorPanel.onDrag = RotateCharacter;
        }

        backButton?.OnClick.AddListener(Deactive);
        screen?.SetActive(false);
        stage?.SetActive(false);
        if (data is not null)
        {
            SetBar(muscleBar, data.data.muscle);
            SetBar(weightBar, data.data.weight);
        }
    }

    private static void SetBar(SliderBar? bar, int value)
    {
        bar?.slider?.SetValueWithoutNotify(value);
        SetText(bar, value);
    }

    private static void SetText(SliderBar? bar, float amount)
    {
        if (bar?.amountText is { } text)
        {
            text.Value = ((int)amount).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Celebrate(Transform item)
    {
        Tween.Kill(item);
        item.LocalScale = Vector3.One;
        item.TweenPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 6f).SetUpdate(true);
    }

    private static void Play(string clip)
    {
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(clip, 0.7f);
        }
    }
}
