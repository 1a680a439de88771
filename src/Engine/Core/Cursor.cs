namespace MiniHub.Engine;

/// <summary>The running engine's pointer cursor: shown or hidden, free or held at the window's centre.</summary>
public static class Cursor
{
    private static ScreenState State => EngineRuntime.Current.ScreenState;

    public static bool Visible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }

    public static bool Locked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }
}
