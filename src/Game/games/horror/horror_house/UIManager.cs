using MiniHub.Engine;

namespace AX;

/// <summary>The house's screens: shows one by name and hides the rest.</summary>
public sealed class UIManager : Behaviour
{
    public List<ScreenUI> screens = [];

    public BabyKiller? manager { get; private set; }

    public void Initialize(BabyKiller manager)
    {
        this.manager = manager;
        foreach (var screen in screens)
        {
            screen.Initialize(this);
        }
    }

    public void ShowScreen(ScreenName name) => ShowScreen<ScreenUI>(name);

    /// <summary>Hides every screen, shows the last one named <paramref name="name"/> and returns its <typeparamref name="T"/>.</summary>
    public T? ShowScreen<T>(ScreenName name)
        where T : class
    {
        foreach (var screen in screens)
        {
            screen.Deactive();
        }

        var shown = Find(name);
        shown?.ActiveScreen();
        return shown?.GetComponent<T>();
    }

    public T? GetScreen<T>(ScreenName name)
        where T : class => Find(name)?.GetComponent<T>();

    /// <summary>Gathers every screen under the manager, hidden ones too.</summary>
    public void GetAllScreen() => screens = [.. GetComponentsInChildren<ScreenUI>(includeInactive: true)];

    private ScreenUI? Find(ScreenName name)
    {
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            if (screens[i].screenName == name)
            {
                return screens[i];
            }
        }

        return null;
    }
}
