/*
 * Checks what can be looked up by name once GameSetup.Register has run: synthesised sounds and
 * layer indices. xUnit creates the class anew for each test case, so the constructor registers on
 * a fresh headless engine and Dispose releases it afterwards. The tests themselves go through
 * static lookups and never touch the host.
 */
using HideAndSeek;
using MiniHub.Engine;

namespace MiniHub.Game.Tests;

public sealed class StartUpRegistrationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public StartUpRegistrationTests() => GameSetup.Register(host.Engine);

    public void Dispose() => host.Dispose();

    public static TheoryData<string, Func<AudioClip>> Names => new()
    {
        { "CoinPickup", SynthPresets.Coin },
        { "etfx_explosion_flash", SynthPresets.Explosion },
        { "Shotgun", SynthPresets.Gunshot },
        { "swing", SynthPresets.Whoosh },
        { "Win", SynthPresets.Win },
        { "eff_lose", SynthPresets.Lose },
        { "ButtonClick", SynthPresets.Click },
        { "DollVoice", RedLightSounds.DollSong },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void GameSoundNames_PickTheirPreset_AndKeepTheName(string name, Func<AudioClip> preset)
    {
        var clip = SynthPresets.ForName(name);

        Assert.Equal(name, clip.Name);
        // Both sides are generated separately and compared sample by sample, so a preset has to
        // give the same samples on each call.
        Assert.Equal(preset().Samples, clip.Samples);
    }

    [Fact]
    public void MusicNames_GiveALongLoop_AndTheDollSongIsNamedByTheRace()
    {
        Assert.True(SynthPresets.ForName("TugOfWarBgSound").Length > 5f);

        var song = NamedSounds.Build("DollSong")!;
        Assert.InRange(song.Length, 2f, 5f);
        // The lower bound rejects a silent clip, the upper one a clip louder than the
        // synthesiser's own limit.
        Assert.InRange(Synth.Peak(song.Samples), 0.1f, Synth.MaxPeak);
    }

    [Fact]
    public void StartUp_NamesTheGameLayers_AtTheirFixedIndices()
    {
        Assert.Equal(GameLayers.Ground, LayerMask.NameToLayer("Ground"));
        Assert.Equal(GameLayers.Obstacle, LayerMask.NameToLayer("Obstacle"));
        Assert.Equal(GameLayers.Player, LayerMask.NameToLayer("Player"));
        Assert.Equal(GameLayers.Enemy, LayerMask.NameToLayer("Enemy"));
    }
}
