using System.Globalization;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The countdown shown in whole seconds and hundredths, white from 10 s up and red below, beeping once a second
/// in the last three. Texts change only when the shown value does, so the clock does not allocate every frame.
/// </summary>
public sealed class CountdownClock : Behaviour
{
    public const float WarningSeconds = 10f;
    public const float BeepSeconds = 3f;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Text? seconds;
    public Text? hundredths;
    public Text? separator;
    public AudioSource? beep;

    /// <summary>Two digits each ("07" : "05") when set; plain integers ("7" : "5") when not.</summary>
    public bool leadingZeros = true;

    private int shownSeconds = -1;
    private int shownHundredths = -1;
    private bool shownWarning;
    private bool colourShown;

    /// <summary>A beep once a second, for looping while the clock is under three seconds.</summary>
    public static AudioClip Beep() => Synth.Sequence("CountdownBeep", SynthPresets.Beep(988f, 0.15f), Synth.Silence("Gap", 0.85f));

    /// <summary>The clock's two texts: whole seconds and hundredths, both truncated.</summary>
    public static (string Seconds, string Hundredths) Texts(float value, bool leadingZeros = true)
    {
        var whole = (int)value;
        var cents = (int)((value - whole) * 100f);
        var format = leadingZeros ? "00" : "0";
        return (whole.ToString(format, CultureInfo.InvariantCulture), cents.ToString(format, CultureInfo.InvariantCulture));
    }

    /// <summary>White from 10 s up, red below.</summary>
    public static Color ColorFor(float value) => value < WarningSeconds ? Red : White;

    /// <summary>Shows <paramref name="value"/> seconds and beeps when they are few.</summary>
    public void Show(float value)
    {
        var whole = (int)value;
        var cents = (int)((value - whole) * 100f);
        if (whole != shownSeconds || cents != shownHundredths)
        {
            var (secondsText, hundredthsText) = Texts(value, leadingZeros);
            if (seconds is not null && whole != shownSeconds)
            {
                seconds.Value = secondsText;
            }

            if (hundredths is not null)
            {
                hundredths.Value = hundredthsText;
            }

            shownSeconds = whole;
            shownHundredths = cents;
        }

        var warning = value < WarningSeconds;
        if (warning != shownWarning || !colourShown)
        {
            var color = ColorFor(value);
            foreach (var text in new[] { seconds, hundredths, separator })
            {
                if (text is not null)
                {
                    text.Color = color;
                }
            }

            shownWarning = warning;
            colourShown = true;
        }

        if (value < BeepSeconds)
        {
            if (beep is not null && !beep.IsPlaying)
            {
                beep.Play();
            }
        }
        else
        {
            StopBeep();
        }
    }

    public void StopBeep()
    {
        if (beep is { IsPlaying: true })
        {
            beep.Stop();
        }
    }
}
