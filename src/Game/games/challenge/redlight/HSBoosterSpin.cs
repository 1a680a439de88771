using MiniHub.Game.Hub;

namespace HideAndSeek;

/// <summary>The race's booster wheel: the hub's wheel as it is, under the race's own name.</summary>
public sealed class HSBoosterSpin : LuckySpin
{
}
