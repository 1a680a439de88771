using MiniHub.Engine;

namespace BR;

/// <summary>The robbery's clip table from the synthesiser, in the order the game plays it by index.</summary>
public static class BRSounds
{
    public const int Results = 1;
    public const int Stack = 3;
    public const int Deposit = 4;
    public const int PickUp = 5;
    public const int Hit = 7;
    public const int Music = 8;
    public const int Win = 9;
    public const int Lose = 10;

    public static AudioClip[] Table() =>
    [
        SynthPresets.Click(),
        SynthPresets.PowerUp(),
        SynthPresets.Click(),
        SynthPresets.Tick(),
        SynthPresets.Coin(),
        SynthPresets.Pop(),
        SynthPresets.Whoosh(),
        SynthPresets.Hit(),
        SynthPresets.MusicLoop("BankRobberyMusic", seed: 16, bpm: 132f),
        SynthPresets.Win(),
        SynthPresets.Lose(),
    ];
}
