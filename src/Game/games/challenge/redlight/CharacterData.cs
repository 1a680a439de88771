using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>One bot look the level draws from.</summary>
public sealed class CharacterModel
{
    public PoolModel? model;
}

/// <summary>The bot models a level draws its bots from.</summary>
public sealed class CharacterData
{
    public List<CharacterModel> baseChar = [];

    /// <summary>The model of a uniformly chosen entry; null when there is none.</summary>
    public PoolModel? GetRandomChar() =>
        baseChar.Count == 0 ? null : baseChar[GameRandom.RangeExclusive(0, baseChar.Count)].model;
}

/// <summary>Holds the race's character data.</summary>
public sealed class ResourceData : Behaviour
{
    private static readonly InstanceSlot<ResourceData> Slot = new();

    public static ResourceData? Instance => Slot.Value;

    public CharacterData characterData = new();

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);
}
