using MiniHub.Engine;

namespace AX;

/// <summary>One of the house's screens, shown and hidden as a whole.</summary>
public abstract class ScreenUI : Behaviour
{
    public ScreenName screenName { get; protected set; }

    public abstract void Initialize(UIManager uiManager);

    public virtual void ActiveScreen() => SceneObject.SetActive(true);

    public virtual void Deactive() => SceneObject.SetActive(false);
}
