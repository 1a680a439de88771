using MiniHub.Engine;

namespace MiniHub.Game;

/// <summary>
/// The words in the game's sound names and the synthesised preset each picks, so a sound with no recording of its
/// own still sounds fitting ("CoinPickup" a coin, "bgMusic" a music loop). Checked in this order.
/// </summary>
public static class GameSoundWords
{
    public static void Register()
    {
        NamedSounds.Register("Music", Music, "music", "bgm", "bg_", "bgsound", "background", "theme", "loop", "ambien");

        // Before the win words: "swing" and "wind" contain "win".
        NamedSounds.Register("Whoosh", SynthPresets.Whoosh, "whoosh", "swish", "swing", "swipe", "slide", "throw", "dash", "wind");
        NamedSounds.Register("Win", SynthPresets.Win, "win", "victory", "complete", "success", "cheer", "finish");
        NamedSounds.Register("Lose", SynthPresets.Lose, "lose", "lost", "fail", "gameover", "game_over", "die", "death", "dead", "wrong");
        NamedSounds.Register("Explosion", SynthPresets.Explosion, "explo", "bomb", "blast", "boom");
        NamedSounds.Register("Gunshot", SynthPresets.Gunshot, "gun", "shot", "shoot", "fire", "pistol", "rifle");
        NamedSounds.Register("Coin", SynthPresets.Coin, "coin", "money", "cash", "gem", "collect", "pickup", "reward");
        NamedSounds.Register("Footstep", Footstep, "step", "foot", "walk", "run");
        NamedSounds.Register("Jump", SynthPresets.Jump, "jump", "bounce", "spring");
        NamedSounds.Register("Splash", SynthPresets.Splash, "splash", "water", "drop");
        NamedSounds.Register("Hit", SynthPresets.Hit, "hit", "punch", "hurt", "kick", "bite", "slap", "crash", "break", "smash", "saw");
        NamedSounds.Register("Laser", SynthPresets.Laser, "laser", "zap", "portal", "magic", "flash");
        NamedSounds.Register("Buzz", SynthPresets.Buzz, "buzz", "error", "alarm", "denied");
        NamedSounds.Register("PowerUp", SynthPresets.PowerUp, "power", "upgrade", "level", "unlock", "rainbow");
        NamedSounds.Register("Pop", SynthPresets.Pop, "pop", "bubble", "balloon", "spawn", "show", "open", "popup");
        NamedSounds.Register("Tick", SynthPresets.Tick, "tick", "clock", "timer", "count", "time");
        NamedSounds.Register("Click", SynthPresets.Click, "click", "tap", "button", "ui", "select", "press");
    }

    // Each music name gets its own loop; the darker names a minor one.
    private static AudioClip Music(string name)
    {
        var key = name.ToLowerInvariant();
        var minor = new[] { "horror", "dark", "scary", "night" }.Any(key.Contains);
        return SynthPresets.MusicLoop(name, SynthPresets.StableHash(key), minor: minor);
    }

    private static AudioClip Footstep(string name) => SynthPresets.Footstep(SynthPresets.StableHash(name.ToLowerInvariant()) & 3);
}
