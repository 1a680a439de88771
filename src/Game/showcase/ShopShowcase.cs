using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The hub as a player finds it, with one screen opened once the menu is up: the skin shop (with money to spend
/// and a hat bought) or the rating popup.
/// </summary>
public static class ShopShowcase
{
    public const string ShopScene = "Showcase.SkinShop";
    public const string RatingScene = "Showcase.Rating";

    public static void BuildShop() => Build(open: () =>
    {
        if (ShopsManager.Instance is not { } shop)
        {
            return;
        }

        PrefsUtils.Money = Math.Max(PrefsUtils.Money, 1200);
        shop.ActiveShop();
        shop.shops[1].Item(3)?.SelectItem();
    });

    public static void BuildRating() => Build(open: () => Rating.Instance?.Show());

    private static void Build(Action open)
    {
        HubScene.Build();
        new SceneObject("ShowcaseOpener").AddComponent<Opener>().OpenScreen = open;
    }

    private sealed class Opener : Behaviour
    {
        public Action? OpenScreen;

        protected override void Update()
        {
            if (MyUI.Instance?.mainMenu is { } menu && menu.SceneObject.ActiveInHierarchy && Time.RealtimeSinceStartup > 3.5f)
            {
                OpenScreen?.Invoke();
                Destroy(SceneObject);
            }
        }
    }
}
