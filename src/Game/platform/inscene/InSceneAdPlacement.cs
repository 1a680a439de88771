using MiniHub.Engine;

namespace MiniHub.Game.Platform.InScene;

/// <summary>
/// The desktop stand-in of an in-scene advertising SDK's placement component, as it sits on a board template: it
/// names its placement and never receives content here, so boards of those SDKs stay hidden. The game's code never
/// calls it; it only marks where the SDK would draw.
/// </summary>
public sealed class InSceneAdPlacement : Behaviour
{
    /// <summary>Which SDK the placement belongs to ("gadsme" or "adverty").</summary>
    public string sdk = "";

    public string placementId = "";

    /// <summary>Whether the SDK has put content on this placement; always false on the desktop.</summary>
    public bool isContentLoaded { get; private set; }
}
