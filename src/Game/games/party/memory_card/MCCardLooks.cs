using System.Numerics;
using MiniHub.Engine;

namespace MC;

/// <summary>
/// The four card kinds and how a card is built: a white face with the kind's symbol in its colour (red circle,
/// yellow triangle, green diamond, purple cross) under a blue patterned lid hinged on its right edge.
/// </summary>
public static class MCCardLooks
{
    public const float Size = 0.9f;
    // Flat art at about one texel per pixel: point sampling keeps it crisp and costs the least to fill.
    private const int TextureSize = 64;

    private static readonly Color32[] KindColors =
    [
        new(235, 60, 70), new(250, 190, 30), new(40, 185, 90), new(150, 80, 230),
    ];

    private static readonly Dictionary<int, Texture> Faces = [];
    private static Texture? back;

    /// <summary>One template per kind 0 to 3, as the board deals them.</summary>
    public static List<MCCardTemplate> Templates() =>
        Enumerable.Range(0, MemoryCard.KindCount).Select(kind => new MCCardTemplate(kind, new Template($"Card{kind}", () => Build(kind)))).ToList();

    public static SceneObject Build(int kind)
    {
        var root = new SceneObject($"Card{kind}");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Size, 0.16f, Size);
        collider.Center = new Vector3(0f, 0.08f, 0f);
        var face = SceneObject.CreateShape(PrimitiveType.Cube, "Face", root.Transform, new Vector3(0f, 0.025f, 0f), new Vector3(Size - 0.04f, 0.05f, Size - 0.04f), Color.White);
        face.GetComponent<MeshRenderer>()!.Material.Texture = Face(kind);

        // The hinge sits on the right edge; the lid reaches left from it, so a turn of -100 degrees about z lifts it.
        var hinge = new SceneObject("Lid");
        hinge.Transform.SetParent(root.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(Size * 0.5f, 0.08f, 0f);
        var lid = SceneObject.CreateShape(PrimitiveType.Cube, "LidBoard", hinge.Transform, new Vector3(-Size * 0.5f, 0f, 0f), new Vector3(Size, 0.05f, Size), Color.White);
        lid.GetComponent<MeshRenderer>()!.Material.Texture = Back();

        var card = root.AddComponent<MCCard>();
        card.cardID = kind;
        card.lid = hinge;
        card.move = MemoryCardSounds.Flip;
        return root;
    }

    public static Color ColorOf(int kind)
    {
        var c = KindColors[Math.Clamp(kind, 0, KindColors.Length - 1)];
        return Color.FromBytes(c.R, c.G, c.B);
    }

    private static Texture Face(int kind)
    {
        if (Faces.TryGetValue(kind, out var cached))
        {
            return cached;
        }

        var ink = KindColors[kind % KindColors.Length];
        var paper = new Color32(255, 252, 240);
        var texture = new Texture(TextureSize, TextureSize) { Name = $"CardFace{kind}", Smooth = false };
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // -1..1 across the face.
                var u = (x + 0.5f) / TextureSize * 2f - 1f;
                var v = (y + 0.5f) / TextureSize * 2f - 1f;
                var border = MathF.Max(MathF.Abs(u), MathF.Abs(v)) > 0.86f;
                texture.SetPixel(x, y, border || InSymbol(kind, u, v) ? ink : paper);
            }
        }

        Faces[kind] = texture;
        return texture;
    }

    private static bool InSymbol(int kind, float u, float v) => kind switch
    {
        0 => u * u + v * v < 0.36f,
        1 => -v > -0.5f && -v < 0.6f && MathF.Abs(u) < (0.6f + v) * 0.6f,
        2 => MathF.Abs(u) + MathF.Abs(v) < 0.65f,
        _ => (MathF.Abs(u) < 0.18f && MathF.Abs(v) < 0.6f) || (MathF.Abs(v) < 0.18f && MathF.Abs(u) < 0.6f),
    };

    private static Texture Back()
    {
        if (back is not null)
        {
            return back;
        }

        var blue = new Color32(60, 110, 235);
        var light = new Color32(140, 175, 255);
        var gold = new Color32(255, 210, 60);
        back = new Texture(TextureSize, TextureSize) { Name = "CardBack", Smooth = false };
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var u = (x + 0.5f) / TextureSize * 2f - 1f;
                var v = (y + 0.5f) / TextureSize * 2f - 1f;
                var edge = MathF.Max(MathF.Abs(u), MathF.Abs(v));
                var lattice = ((int)((u + v + 2f) * 4f) + (int)((u - v + 2f) * 4f)) % 2 == 0;
                var pixel = edge > 0.88f ? new Color32(255, 255, 255) : edge > 0.8f ? blue : MathF.Abs(u) + MathF.Abs(v) < 0.3f ? gold : lattice ? blue : light;
                back.SetPixel(x, y, pixel);
            }
        }

        return back;
    }
}
