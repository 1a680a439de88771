namespace MiniHub.Engine;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values held for one cycle of the frequency: white at high frequencies, a rumble at low ones.</summary>
    Noise,
}
