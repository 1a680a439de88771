using MiniHub.Engine;

namespace Bridge;

/// <summary>A bot's hair: drawn from the six pieces, but not the player's own unless the end of the list brings it back.</summary>
public sealed class EnemyHair : Behaviour
{
    public int HairBot = BridgeHair.Count;
    public int ID;

    protected override void Start()
    {
        var player = GetComponentInParent<FieldRoot>()?.Player?.SceneObject.GetComponent<HeadEquip>();
        ID = Pick(HairBot, player?.IDHair);
        if (GetComponent<BotMoving>()?.Rig is { } rig)
        {
            rig.ApplyLook(BridgeHair.Apply(rig.Look, ID + 1, GameRandom.RangeInclusive(1, 3)));
        }
    }

    /// <summary>A hair index of <paramref name="n"/> avoiding the player's piece <paramref name="playerHair"/> (1-based).</summary>
    public static int Pick(int n, int? playerHair)
    {
        var id = GameRandom.RangeExclusive(0, n);
        if (playerHair is { } hair)
        {
            if (id == hair - 1)
            {
                id = hair + 1;
            }
        }
        else
        {
            id = GameRandom.RangeExclusive(0, n);
        }

        if (id >= n)
        {
            id = n - 2;
        }

        if (id < 0)
        {
            id = 1;
        }

        return id;
    }
}
