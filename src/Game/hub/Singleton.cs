using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// A scene-wide component singleton: the first active component of type T in the scene, or, when there is none,
/// a new object named "(singleton)" plus T's full name that carries one.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null || !_instance.SceneObject.ActiveInHierarchy)
            {
                _instance = SceneObject.FindObjectOfType<T>();
            }

            if (_instance == null)
            {
                var holder = new SceneObject("(singleton)" + typeof(T).FullName);
                _instance = holder.AddComponent<T>();
            }

            return _instance;
        }
    }

    /// <summary>Whether a live instance is known, without creating one.</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>Forgets the known instance (a new engine, a test).</summary>
    internal static void ForgetInstance() => _instance = null;
}
