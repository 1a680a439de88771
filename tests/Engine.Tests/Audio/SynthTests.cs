/*
 * Checks the sound synthesizer from the bottom up: single tones, envelopes, melodies and mixes,
 * then the ready-made presets and the lookup that picks a preset from words inside a name. Most
 * tests measure the generated samples directly, by length, peak, Rms or zero crossings, over
 * windows computed from the sample rate. The lookup tests rely on the registrations made in the
 * constructor, which the test runner repeats for each test. That is harmless because registering a
 * name again replaces its entry in place.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Audio;

public sealed class SynthTests
{
    // The words a game registers at start-up for the names below.
    public SynthTests()
    {
        NamedSounds.Register("Music", name => SynthPresets.MusicLoop(name, SynthPresets.StableHash(name)), "music", "bgsound");
        // Must come before Win: "swing" contains "win", and the earliest matching registration is
        // the one chosen.
        NamedSounds.Register("Whoosh", SynthPresets.Whoosh, "swing");
        NamedSounds.Register("Win", SynthPresets.Win, "win");
        NamedSounds.Register("Lose", SynthPresets.Lose, "lose");
        NamedSounds.Register("Explosion", SynthPresets.Explosion, "explo");
        NamedSounds.Register("Gunshot", SynthPresets.Gunshot, "gun", "shot");
        NamedSounds.Register("Coin", SynthPresets.Coin, "coin");
        NamedSounds.Register("Click", SynthPresets.Click, "click");
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        // An empty span gives 0 rather than a division by zero.
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Square, 0.25f)]
    [InlineData(Waveform.Triangle, 1f)]
    [InlineData(Waveform.Saw, 0.1f)]
    [InlineData(Waveform.Noise, 2f)]
    public void Clip_HasTheAskedLengthAndSampleCount(Waveform waveform, float seconds)
    {
        var clip = Synth.Clip("t", new Tone { Waveform = waveform, Duration = seconds, Frequency = 300f });

        // Durations are rounded to the nearest whole sample, which is why the length in seconds is
        // compared to three decimals only.
        Assert.Equal((int)MathF.Round(seconds * Synth.SampleRate), clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(Synth.Peak(clip.Samples), 0.05f, Synth.MaxPeak);
    }

    [Fact]
    public void Envelope_StartsAndEndsSilent_AndHoldsTheSustainLevel()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s. For a 1 s note the release
        // runs from 0.8 to 1, so at 0.9 the level is half of 0.5, or 0.25. Times before the start
        // give 0.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.Evaluate(0f, 1f), 3);
        Assert.Equal(0.5f, envelope.Evaluate(0.05f, 1f), 3);
        Assert.Equal(1f, envelope.Evaluate(0.1f, 1f), 3);
        Assert.Equal(0.5f, envelope.Evaluate(0.5f, 1f), 3);
        Assert.Equal(0.25f, envelope.Evaluate(0.9f, 1f), 3);
        Assert.Equal(0f, envelope.Evaluate(1f, 1f), 3);
        Assert.Equal(0f, envelope.Evaluate(-0.1f, 1f), 3);
    }

    [Fact]
    public void Melody_IsSilentDuringRests_AndSoundsDuringNotes()
    {
        var clip = Synth.Melody("m", "A4:0.2 R:0.3 A4:0.2", new Tone { Envelope = Envelope.Flat, Volume = 0.8f });
        var samples = clip.Samples!;
        var rate = Synth.SampleRate;

        // The notes and the rest add up to 0.7 s, and the last note's release extends the clip
        // beyond that.
        Assert.Equal(0.7f + Envelope.Flat.Release, clip.Length, 2);
        Assert.True(Rms(samples.AsSpan((int)(0.05f * rate), (int)(0.1f * rate))) > 0.3f);
        // The rest spans 0.2 to 0.5 s. The window from 0.25 to 0.45 s leaves the first note room
        // to release, so exact silence can be demanded.
        Assert.Equal(0f, Synth.Peak(samples.AsSpan((int)(0.25f * rate), (int)(0.2f * rate))));
        Assert.True(Rms(samples.AsSpan((int)(0.55f * rate), (int)(0.1f * rate))) > 0.3f);
    }

    [Fact]
    public void Sine_HasTheAskedFrequency()
    {
        var clip = Synth.Clip("s", new Tone { Frequency = 441f, Duration = 1f, Envelope = Envelope.Flat });
        var samples = clip.Samples!;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Counts upward crossings only, one per cycle, so a second of 441 Hz gives about 441.
            // The range allows for cycles cut off at either end.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, 439, 442);
    }

    [Fact]
    public void Mix_OffsetsPartsAndNeverClips()
    {
        var loud = Synth.Clip("loud", new Tone { Waveform = Waveform.Square, Duration = 0.2f, Volume = 1f, Envelope = Envelope.Flat });
        // Two full-volume squares start together and would add up to about twice the limit, so the
        // mix has to be scaled down, yet still reach 0.9. The third starts at 0.5 s, giving 0.7 s
        // in all and a silent gap from 0.2 to 0.5 s.
        var mix = Synth.Mix("mix", (loud, 0f, 1f), (loud, 0f, 1f), (loud, 0.5f, 1f));

        Assert.Equal(0.7f, mix.Length, 2);
        Assert.InRange(Synth.Peak(mix.Samples), 0.9f, Synth.MaxPeak);
        Assert.Equal(0f, Synth.Peak(mix.Samples.AsSpan((int)(0.25f * Synth.SampleRate), (int)(0.2f * Synth.SampleRate))));
    }

    [Fact]
    public void SameParameters_GiveTheSameSamples()
    {
        // The arrays are compared sample by sample, so any unseeded randomness in a preset would
        // show up here. The preset comparisons in the lookup tests depend on this too.
        Assert.Equal(SynthPresets.Explosion().Samples, SynthPresets.Explosion().Samples);
        Assert.Equal(SynthPresets.MusicLoop(seed: 3, bars: 2).Samples, SynthPresets.MusicLoop(seed: 3, bars: 2).Samples);
        Assert.NotEqual(SynthPresets.MusicLoop(seed: 3, bars: 2).Samples, SynthPresets.MusicLoop(seed: 4, bars: 2).Samples);
    }

    [Fact]
    public void MusicLoop_LastsExactlyItsBars_AndItsEndJoinsItsStart()
    {
        var clip = SynthPresets.MusicLoop(bpm: 120f, bars: 4);
        var samples = clip.Samples!;

        // At 120 beats a minute a beat lasts 0.5 s, so four bars of four beats take 8 s.
        Assert.Equal(8f, clip.Length, 3);
        Assert.True(Rms(samples) > 0.05f);

        // A seamless loop has no jump from its last sample to its first.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.2f);
    }

    /// <summary>
    /// Holds functions rather than clips, so each sound is made inside its own test case. The
    /// numbers are the shortest and longest length accepted, in seconds.
    /// </summary>
    public static TheoryData<Func<AudioClip>, float, float> Presets => new()
    {
        { SynthPresets.Click, 0.01f, 0.1f },
        { SynthPresets.Pop, 0.05f, 0.2f },
        { SynthPresets.Coin, 0.2f, 0.5f },
        { SynthPresets.Whoosh, 0.3f, 0.6f },
        { SynthPresets.Explosion, 0.8f, 1.5f },
        { SynthPresets.Gunshot, 0.1f, 0.4f },
        { SynthPresets.Win, 0.6f, 1.5f },
        { SynthPresets.Lose, 1f, 2f },
        { SynthPresets.Buzz, 0.3f, 0.6f },
        { () => SynthPresets.Footstep(2), 0.05f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_AreAudibleAndShort(Func<AudioClip> make, float minLength, float maxLength)
    {
        var clip = make();

        Assert.InRange(clip.Length, minLength, maxLength);
        Assert.InRange(Synth.Peak(clip.Samples), 0.1f, Synth.MaxPeak);
    }

    [Theory]
    [InlineData("CoinPickup", "Coin")]
    [InlineData("etfx_explosion_flash", "Explosion")]
    [InlineData("Shotgun", "Gunshot")]
    [InlineData("swing", "Whoosh")]
    [InlineData("Win", "Win")]
    [InlineData("eff_lose", "Lose")]
    [InlineData("ButtonClick", "Click")]
    public void ForName_PicksAFittingPreset_AndKeepsTheName(string name, string preset)
    {
        var expected = preset switch
        {
            "Coin" => SynthPresets.Coin(),
            "Explosion" => SynthPresets.Explosion(),
            "Gunshot" => SynthPresets.Gunshot(),
            "Whoosh" => SynthPresets.Whoosh(),
            "Win" => SynthPresets.Win(),
            "Lose" => SynthPresets.Lose(),
            _ => SynthPresets.Click(),
        };

        var clip = SynthPresets.ForName(name);

        Assert.Equal(name, clip.Name);
        // Presets are told apart by their samples, because the clip carries the requested name and
        // not the preset's.
        Assert.Equal(expected.Samples, clip.Samples);
    }

    [Fact]
    public void ForName_MusicNames_GiveALongLoop_AndUnknownNamesStillSound()
    {
        // The match ignores case and may fall anywhere in the name; here it is "bgsound".
        Assert.True(SynthPresets.ForName("TugOfWarBgSound").Length > 5f);
        var unknown = SynthPresets.ForName("quorvelVandor");
        Assert.True(Synth.Peak(unknown.Samples) > 0.1f);
    }

    [Fact]
    public void NamedSounds_RegisteringANameAgain_ReplacesItWhereItStands()
    {
        NamedSounds.Register("FirstQz", SynthPresets.Pop, "qz");
        NamedSounds.Register("SecondQz", SynthPresets.Tick, "qzx");
        // Both "qz" and "qzx" occur in this name, and the earlier registration wins.
        Assert.Equal(SynthPresets.Pop().Samples, SynthPresets.ForName("aQZXb").Samples);

        NamedSounds.Register("FirstQz", SynthPresets.Buzz, "qzq");

        // FirstQz now answers only to "qzq", which this name lacks, so the second entry takes
        // over.
        Assert.Equal(SynthPresets.Tick().Samples, SynthPresets.ForName("aQZXb").Samples);
        // Both entries match this name. Buzz wins only if the replacement kept FirstQz's earlier
        // place instead of moving to the end.
        Assert.Equal(SynthPresets.Buzz().Samples, SynthPresets.ForName("qzqzx").Samples);
        Assert.Equal(SynthPresets.Buzz().Samples, NamedSounds.Build("FirstQz")!.Samples);
        Assert.Null(NamedSounds.Build("NeverRegisteredQz"));
    }
}
