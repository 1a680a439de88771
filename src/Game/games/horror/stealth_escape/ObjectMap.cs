using MiniHub.Engine;

namespace Escape;

/// <summary>The root of a level map: its billboard slots and its guards.</summary>
public sealed class ObjectMap : Behaviour
{
    public List<Transform> admixPositions = [];
    public List<Enemy> enemies = [];

    /// <summary>Fills <see cref="enemies"/> with every guard under the map (an authoring aid).</summary>
    public void GetAllEnemy() => enemies = [.. GetComponentsInChildren<Enemy>()];
}
