namespace MiniHub.Game.Hub;

/// <summary>The hub's keyed clips the panels play.</summary>
public static class PanelSounds
{
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Pop = "pop";
    public const string Win = "win";
    public const string Lose = "lose";
}
