using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Hub;

/// <summary>
/// A scene-wide component singleton: the first active component of type T in the scene, or, when there is none,
/// a new object named "(singleton)" plus T's full name that carries one. Each engine knows its own.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly InstanceSlot<T> Known = new();

    public static T Instance
    {
        get
        {
            var instance = Known.Value;
            if (instance == null || !instance.SceneObject.ActiveInHierarchy)
            {
                instance = SceneObject.FindObjectOfType<T>();
            }

            if (instance == null)
            {
                var holder = new SceneObject("(singleton)" + typeof(T).FullName);
                instance = holder.AddComponent<T>();
            }

            Known.Claim(instance);
            return instance;
        }
    }

    /// <summary>
    /// Whether the scene holds a live instance, the known one or one found now (which is then claimed), without
    /// creating one: a caller that only wants to use a service the scene already has asks this first.
    /// </summary>
    public static bool HasInstance
    {
        get
        {
            var instance = Known.Value;
            if (instance == null || !instance.SceneObject.ActiveInHierarchy)
            {
                instance = SceneObject.FindObjectOfType<T>();
                if (instance != null)
                {
                    Known.Claim(instance);
                }
            }

            return instance != null;
        }
    }

    /// <summary>Forgets the known instance (a test).</summary>
    internal static void ForgetInstance()
    {
        if (Known.Value is { } instance)
        {
            Known.Release(instance);
        }
    }
}
