using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Relays indexed animation events to actions set up with the object.</summary>
public sealed class AnimationEvent1 : Behaviour
{
    public Action?[] action = [];

    public void CallEvent(int i)
    {
        if (i < 0 || i >= action.Length)
        {
            Log.Warning($"AnimationEvent1: event {i} is outside the {action.Length} actions of '{SceneObject.Name}'.");
            return;
        }

        action[i]?.Invoke();
    }
}
