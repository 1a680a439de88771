using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// Puts back what a game changed engine-wide (layer matrix, render settings, time, orientation, cursor) when the
/// hub leaves it, so no game inherits another's settings. The hub restores before it builds the next game;
/// a game destroyed any other way restores as it goes.
/// </summary>
public sealed class GameScope : Behaviour
{
    /// <summary>The settings as they were before the game was built.</summary>
    public EngineSettings? Before { get; set; }

    public bool Restored { get; private set; }

    public void Restore()
    {
        if (Restored || Before is null)
        {
            return;
        }

        Restored = true;
        Before.Apply();
    }

    protected override void OnDestroy() => Restore();

    /// <summary>Restores the scope of every game under <paramref name="holder"/> (the hub, before it empties the holder).</summary>
    public static void RestoreAll(Transform holder)
    {
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            holder.GetChild(i).SceneObject.GetComponent<GameScope>()?.Restore();
        }
    }
}
