using System.Numerics;
using MiniHub.Engine;

namespace BK;

/// <summary>On each arena map: the spawn points (one for the player, one per bot) and the ad board places.</summary>
public sealed class BK_OtherChar : Behaviour
{
    public Vector3[] posSpawn = [];
    public Vector3[] admixPos = [];

    /// <summary>Half the floor's size along x and z: walkers stay inside the rails.</summary>
    public Vector2 halfExtents = new(10f, 10f);

    /// <summary>Seconds between a bot's throws on this map: the first map's bots are slower, for a new player.</summary>
    public float botAttackRate = BKTuning.BotAttackRate;
}
