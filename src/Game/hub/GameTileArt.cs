namespace MiniHub.Game.Hub;

/// <summary>How a catalogue game's tile looks: its title, its procedural icon key and its colour (#RRGGBB).</summary>
[Serializable]
public sealed class GameTileArt
{
    public int id;
    public string title = "";
    public string icon = "";
    public string color = "#4A90E2";
}
