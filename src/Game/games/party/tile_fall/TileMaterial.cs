using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// One colour a tile's top can wear: its name (a tile matches the required colour when its material's name
/// contains the required one's), the face it is drawn with and the tint the round resets at every load.
/// </summary>
public sealed class TileMaterial(string name, Color face)
{
    /// <summary>The tint every colour returns to when a level loads.</summary>
    public static readonly Color DefaultTint = new(0.6415094f, 0.6415094f, 0.6415094f, 1f);

    public string Name { get; } = name;

    public Color Face { get; } = face;

    /// <summary>The "_Color" tint of the colour; the face is drawn at full strength over it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether a top of this colour shows <paramref name="required"/>.</summary>
    public bool Shows(TileMaterial? required) => required is not null && Name.Contains(required.Name, StringComparison.Ordinal);

    public override string ToString() => Name;
}
