using MiniHub.Engine;

namespace PortalGame;

/// <summary>Chooses the level by the stored counter, builds it and hands its portal-carried objects to every portal.</summary>
public sealed class PortalLevelManager : Behaviour
{
    public Func<PortalEnemy>[] enemyPrefabs = [];
    public Template[] levelObjects = [];
    public PortalLevelObject? currentLevel;

    public PortalGameManager? gameManager { get; private set; }

    /// <summary>
    /// The entry for counter <paramref name="level"/>: level L plays entry L - 1 (a counter below 1 counts as 1); past the
    /// list, a random entry from 2 on. With three levels or fewer nothing lies past the first two, so it stays on the last.
    /// </summary>
    public static int IndexFor(int level, int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        var index = Math.Max(level, 1) - 1;
        if (index < count)
        {
            return index;
        }

        if (count < 3)
        {
            Log.Warning($"Portal game: {count} levels are too few for the draw from the third; it plays the last.");
            return count - 1;
        }

        return GameRandom.RangeExclusive(2, count);
    }

    public void Initialize(PortalGameManager manager)
    {
        gameManager = manager;
        var stored = PortalGameManager.Level;
        if (stored < 1)
        {
            Log.Warning($"Portal game: a stored level of {stored} is taken as 1.");
        }

        var index = IndexFor(stored, levelObjects.Length);
        if (index < 0)
        {
            Log.Error("Portal game has no levels; nothing comes in.");
            return;
        }

        currentLevel = levelObjects[index].Instantiate(Transform).GetComponent<PortalLevelObject>();
        if (currentLevel is null)
        {
            Log.Error($"Portal game: level {index + 1} has no level object.");
            return;
        }

        currentLevel.LevelNumber = index + 1;
        var carried = currentLevel.Initialize(this);
        if (manager.player is { } player && currentLevel.startPosition is { } start)
        {
            player.Transform.Position = start.Position;
            player.Transform.Rotation = Mathf.LookRotation(start.Forward);
        }

        manager.onStartGame += OnStartGame;
        foreach (var portal in manager.portals)
        {
            portal.Initialize(carried);
        }
    }

    public void OnStartGame() => currentLevel?.ActiveLevel();
}
