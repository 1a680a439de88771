using MiniHub.Engine;

namespace Escape;

/// <summary>The escape's colours: a bright toy facility of mint floors and lilac walls, a green player, navy guards, red hazards.</summary>
public static class EscapeLook
{
    /// <summary>The scene's ambient light: the mean of a white sky and ground over a grey horizon.</summary>
    public static readonly Color Ambient = new(0.5f, 0.5f, 0.54f);

    public static readonly Color Sky = Color.FromBytes(46, 40, 78);
    public static readonly Color Floor = Color.FromBytes(150, 205, 185);
    public static readonly Color FloorLine = Color.FromBytes(120, 180, 160);
    // Walls dark against the pale floor, their tops darker still: from above a wall reads as a solid band.
    public static readonly Color Wall = Color.FromBytes(92, 70, 160);
    public static readonly Color WallTop = Color.FromBytes(62, 44, 120);
    public static readonly Color HazardYellow = Color.FromBytes(255, 205, 40);
    public static readonly Color HazardBlack = Color.FromBytes(40, 34, 40);
    public static readonly Color Trap = Color.FromBytes(240, 70, 60);
    public static readonly Color TrapDark = Color.FromBytes(150, 40, 40);
    public static readonly Color TrapMetal = Color.FromBytes(255, 150, 40);
    public static readonly Color LiftFrame = Color.FromBytes(70, 80, 110);
    public static readonly Color LiftDoor = Color.FromBytes(255, 210, 70);
    public static readonly Color LiftLight = Color.FromBytes(120, 255, 160);
    public static readonly Color GuardUniform = Color.FromBytes(40, 60, 130);
    public static readonly Color GuardPants = Color.FromBytes(30, 34, 60);
    public static readonly Color BrawlerUniform = Color.FromBytes(150, 60, 150);
    public static readonly Color Gun = Color.FromBytes(40, 40, 48);
    public static readonly Color Laser = new(1f, 0.15f, 0.2f, 0.95f);
    public static readonly Color PlayerSkin = Color.FromBytes(120, 230, 90);
    public static readonly Color PlayerShirt = Color.FromBytes(60, 200, 80);
    public static readonly Color PlayerMarker = Color.FromBytes(255, 230, 60);
    public static readonly Color Shield = new(0.4f, 0.9f, 1f, 0.35f);
    public static readonly Color Blood = Color.FromBytes(230, 30, 40);
}
