using MiniHub.Engine;

namespace AX;

/// <summary>
/// The house: its scene points, its items and interactive props, and where the key lies each run. From the
/// second level on the key lies at one of the positions after the first, drawn anew every run.
/// </summary>
public sealed class LevelSC : Behaviour
{
    public BabyKiller? manager;
    public Transform? playerPosInit;
    public Transform? playerPosStart;
    public Transform? endPos;
    public List<ItemObject> itemObjects = [];
    public List<InteractObject> interactObjects = [];
    public List<Transform> keyPos = [];
    public ItemObject? mainKey;

    public void Initialize(BabyKiller manager)
    {
        this.manager = manager;
        itemObjects = [.. GetComponentsInChildren<ItemObject>(includeInactive: true)];
        interactObjects = [.. GetComponentsInChildren<InteractObject>(includeInactive: true)];
        foreach (var item in itemObjects)
        {
            item.Initialize(manager);
        }

        foreach (var prop in interactObjects)
        {
            prop.Initialize(manager);
        }

        ResetMap();
    }

    /// <summary>Shuts every door again and puts the key at this run's position.</summary>
    public void ResetMap()
    {
        foreach (var prop in interactObjects)
        {
            prop.ResetObject();
        }

        if (mainKey is not null && KeyPosition(BabyKiller.Level, keyPos.Count) is { } index)
        {
            mainKey.Transform.Position = keyPos[index].Position;
        }
    }

    /// <summary>
    /// The key position for a level: the first at level 1, else a random one after the first. A house with a single
    /// position keeps the key there (logged), and one with none leaves it where it lies (null).
    /// </summary>
    public static int? KeyPosition(int level, int count)
    {
        if (count <= 0)
        {
            Log.Warning("LevelSC: the house has no key position; the key stays where it lies.");
            return null;
        }

        if (level == 1)
        {
            return 0;
        }

        if (count == 1)
        {
            Log.Warning("LevelSC: the house has one key position; every run puts the key there.");
            return 0;
        }

        return GameRandom.RangeInclusive(1, count - 1);
    }
}
