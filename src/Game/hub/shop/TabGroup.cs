using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The shop's tabs: a tap shows that tab's shop and marks its button; tab ids index <see cref="shops"/>.</summary>
public sealed class TabGroup : Behaviour
{
    public TabButton[] buttons = [];
    public Shop[] shops = [];

    public int Current { get; private set; } = -1;

    public void OnTabClick(int id)
    {
        if ((uint)id >= (uint)shops.Length)
        {
            Log.Warning($"TabGroup: no tab {id}.");
            return;
        }

        foreach (var button in buttons)
        {
            button.DeSelect();
        }

        Array.Find(buttons, b => b.id == id)?.Select();
        foreach (var shop in shops)
        {
            shop.Hide();
        }

        Current = id;
        shops[id].Show();
    }
}
