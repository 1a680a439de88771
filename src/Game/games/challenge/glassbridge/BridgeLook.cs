/*
 * Holds the shared palette that the code building the bridge and its scenery reads its colours
 * from. Values come in two scales: FromBytes takes channels from 0 to 255, while the plain
 * constructor takes fractions from 0 to 1 with alpha last. Nothing here is computed or changed at
 * run time.
 */
using MiniHub.Engine;

namespace Bridge;

/// <summary>The bridge's colours: clear glass over a hazy drop, steel rails, bright platforms, the player in orange among green bots.</summary>
public static class BridgeLook
{
    public static readonly Color Sky = Color.FromBytes(64, 96, 170);
    /// <summary>
    /// Also the fog colour in BridgeScenery, so distant towers and floor fade into this tone.
    /// </summary>
    public static readonly Color Haze = Color.FromBytes(52, 74, 140);
    /// <summary>
    /// The alpha of 0.38 lets the drop show through the sheet; nearer 1 the pane would turn opaque.
    /// </summary>
    public static readonly Color Glass = new(0.62f, 0.9f, 1f, 0.38f);
    public static readonly Color Glint = new(1f, 1f, 1f, 0.7f);
    public static readonly Color Frame = new(0.9f, 0.97f, 1f, 1f);
    public static readonly Color ShardColor = new(0.75f, 0.95f, 1f, 0.6f);
    public static readonly Color Rim = Color.FromBytes(255, 225, 60);
    public static readonly Color Steel = Color.FromBytes(62, 68, 88);
    public static readonly Color SteelLight = Color.FromBytes(120, 128, 150);
    public static readonly Color Deck = Color.FromBytes(236, 238, 245);
    public static readonly Color Hazard = Color.FromBytes(255, 196, 30);
    public static readonly Color HazardDark = Color.FromBytes(35, 35, 45);
    public static readonly Color Floor = Color.FromBytes(230, 120, 150);
    public static readonly Color FloorAlt = Color.FromBytes(250, 200, 120);
    public static readonly Color PlayerSuit = Color.FromBytes(255, 140, 20);
    public static readonly Color Marker = Color.FromBytes(255, 236, 60);

    /// <summary>The bots' tracksuits: shades of one green, so the player's orange stands out.</summary>
    public static readonly Color[] BotSuits =
    [
        Color.FromBytes(30, 150, 115), Color.FromBytes(40, 170, 130), Color.FromBytes(25, 130, 105), Color.FromBytes(55, 160, 120),
    ];

    /// <summary>
    /// The array reference is fixed but its elements are not, so treat it as read-only.
    /// </summary>
    public static readonly Color[] Skins =
    [
        Color.FromBytes(255, 220, 190), Color.FromBytes(232, 182, 140), Color.FromBytes(170, 118, 80), Color.FromBytes(115, 78, 52),
    ];
}
