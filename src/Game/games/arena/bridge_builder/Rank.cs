namespace BM;

/// <summary>The made-up players of the board, in the order the board is first generated from.</summary>
public sealed class Rank
{
    public string[] allNameWorld =
    [
        "NightOwl", "PixelFox", "RoofRunner", "SkyHopper", "TinyTiger", "BlueComet", "MangoMan", "ZigZag",
        "LuckyLeo", "CloudNine", "RocketRae", "SunnyB", "IceQueen", "DashKid", "MoonPie", "GoldFinch",
        "Jumper77", "ChiliPop", "NovaStar", "BraveBear", "QuickSilv", "Marbles", "KiwiKing", "RubyRush",
        "Echo", "Tornado", "Pebble", "Waffle", "Noodle", "Bolt", "Sprout", "Gizmo",
        "Pancake", "Maverick", "Doodle", "Falcon", "Biscuit", "Zephyr", "Ninja42", "Coco",
        "Pepper", "Rascal", "Sparky", "Tofu", "Orbit", "Yoyo", "Bandit", "Comet", "Juniper", "Pixie",
    ];

    /// <summary>Kept with the names; the board never reads it.</summary>
    public string[] allNameCountry = [];
}
