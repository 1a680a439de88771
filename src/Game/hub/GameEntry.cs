using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// One mini-game as the hub knows it: its id, its analytics name and the resource path of its template (null when
/// loading the id instantiates nothing), with the names of the hub controller's members for it, where it has them,
/// and the builder the start-up registers under that path.
/// </summary>
public sealed record GameEntry(int Id, string Name, string? Path, string? TemplateProperty = null, string? CacheSlot = null, string? PathField = null)
{
    /// <summary>Whether loading the id instantiates its template; an id may keep a path it never loads from.</summary>
    public bool LoadsTemplate { get; init; } = Path is not null;

    /// <summary>Whether the hub's level text shows while the game runs.</summary>
    public bool ShowsLevelText { get; init; } = true;

    /// <summary>Builds the game's root; the start-up registers it as the template under <see cref="Path"/>.</summary>
    public Func<SceneObject>? Build { get; init; }

    /// <summary>What the game needs done once at start-up besides its template (the sounds it names), or null.</summary>
    public Action? StartUp { get; init; }

    /// <summary>Whether the game turns the screen itself when it starts, so the hub's transition leaves the orientation alone.</summary>
    public bool TurnsScreenItself { get; init; }
}
