namespace MiniHub.Game.Hub;

/// <summary>The player's cosmetic choices, saved as JSON text in "my_data" (members in this order).</summary>
public sealed class PlayerData
{
    public int currentHair;
    public int currentOutfit;
    public int currentHat;
    public int muscle;
    public int weight;
    public List<int> hairs = [];
    public List<int> outfit = [];
    public List<int> hats = [];
}
