using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The menu's round button that opens the reward wheel. While the free spin is ready its little wheel turns,
/// the button breathes and a "FREE" badge shows; otherwise its label counts down to the next free spin (mm:ss).
/// </summary>
public sealed class MainMenuSpinButton : Behaviour
{
    public const string ReadyText = "SPIN";
    public const float TurnDegreesPerSecond = 40f;

    public LuckySpin? wheel;
    public Text? label;
    public SceneObject? freeBadge;
    public Transform? wheelIcon;

    /// <summary>Whether the button gently grows and shrinks while the free spin is ready.</summary>
    public bool breathe = true;

    private string? parsedText;
    private DateTime? parsedTime;
    private int shownSeconds = int.MinValue;

    /// <summary>Whether the wheel's free spin can be taken now.</summary>
    public bool FreeSpinReady => TimeToFreeSpin() <= TimeSpan.Zero;

    protected override void Update()
    {
        var left = TimeToFreeSpin();
        var ready = left <= TimeSpan.Zero;

        // The same countdown as the wheel's own button: whole seconds, cut down (04:59 just after a spin).
        var seconds = ready ? -1 : (int)left.TotalSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            if (label != null)
            {
                label.Value = ready ? ReadyText : TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
            }

            if (freeBadge != null && freeBadge.ActiveSelf != ready)
            {
                freeBadge.SetActive(ready);
            }
        }

        if (ready)
        {
            wheelIcon?.Rotate(new Vector3(0f, 0f, -TurnDegreesPerSecond * Time.UnscaledDeltaTime));
            if (!breathe)
            {
                return;
            }

            var pulse = 1f + 0.04f * MathF.Sin(Time.UnscaledTime * 4f);
            Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        else if (Transform.LocalScale != Vector3.One)
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    // The time left until the free spin; zero or less when it is ready (never spun, or a stored time that does not parse).
    private TimeSpan TimeToFreeSpin()
    {
        if (wheel == null)
        {
            return TimeSpan.Zero;
        }

        var stored = wheel.nextTimeFree;
        if (!ReferenceEquals(stored, parsedText))
        {
            parsedText = stored;
            parsedTime = stored.Length >= 4 && DateTime.TryParseExact(stored, LuckySpin.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var next)
                ? next
                : null;
        }

        return parsedTime is { } time ? time - LuckySpin.Now : TimeSpan.Zero;
    }
}
