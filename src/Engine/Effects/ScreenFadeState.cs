namespace MiniHub.Engine;

/// <summary>
/// A colour laid over the whole screen, above the UI. Fades run in real time, so they work while the game
/// is paused with a time scale of 0. A new fade replaces the running one (whose callback then never runs).
/// </summary>
public sealed class ScreenFadeState
{
    private readonly EngineRuntime runtime;
    private Color fromColor = Color.Black;
    private Color toColor = Color.Black;
    private float fromAlpha;
    private float toAlpha;
    private float duration;
    private float elapsed;
    private Action? onComplete;

    internal ScreenFadeState(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The overlay's colour with its current alpha (0 draws nothing).</summary>
    public Color Current { get; private set; } = Color.Black.WithAlpha(0f);

    public bool IsFading { get; private set; }

    /// <summary>Blends the overlay to a colour and alpha over <paramref name="seconds"/>; then calls back.</summary>
    public void FadeTo(Color color, float alpha, float seconds, Action? completed = null)
    {
        fromColor = Current.WithAlpha(1f);
        fromAlpha = Current.A;
        toColor = color.WithAlpha(1f);
        toAlpha = Mathf.Clamp01(alpha);
        duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        elapsed = 0f;
        onComplete = completed;
        IsFading = true;
        if (duration <= 0f)
        {
            Finish();
        }
    }

    /// <summary>Sets the overlay at once, ending any fade without its callback.</summary>
    public void Set(Color color, float alpha)
    {
        IsFading = false;
        onComplete = null;
        Current = color.WithAlpha(Mathf.Clamp01(alpha));
    }

    internal void Update(float unscaledDeltaTime)
    {
        if (!IsFading)
        {
            return;
        }

        elapsed += unscaledDeltaTime;
        if (elapsed >= duration)
        {
            Finish();
            return;
        }

        var t = elapsed / duration;
        var rgb = Color.Lerp(fromColor, toColor, t);
        Current = rgb.WithAlpha(Mathf.Lerp(fromAlpha, toAlpha, t));
    }

    private void Finish()
    {
        IsFading = false;
        Current = toColor.WithAlpha(toAlpha);
        var callback = onComplete;
        onComplete = null;
        if (callback is not null)
        {
            runtime.Guard(callback, null, "ScreenFade completion");
        }
    }
}

/// <summary>The screen fade of the running engine, for game code.</summary>
public static class ScreenFade
{
    private static ScreenFadeState State => EngineRuntime.Current.Effects.Fade;

    public static Color Current => State.Current;

    public static bool IsFading => State.IsFading;

    public static void FadeTo(Color color, float alpha, float seconds, Action? completed = null) => State.FadeTo(color, alpha, seconds, completed);

    /// <summary>Covers the screen with black.</summary>
    public static void FadeOut(float seconds, Action? completed = null) => State.FadeTo(Color.Black, 1f, seconds, completed);

    /// <summary>Uncovers the screen.</summary>
    public static void FadeIn(float seconds, Action? completed = null) => State.FadeTo(State.Current, 0f, seconds, completed);

    public static void Set(Color color, float alpha) => State.Set(color, alpha);
}
