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

    /// <summary>
    /// Whether the scene holds a live instance, the cached one or one found now (which is then cached), without
    /// creating one: a caller that only wants to use a service the scene already has asks this first.
    /// </summary>
    public static bool HasInstance
    {
        get
        {
            if (_instance == null || !_instance.SceneObject.ActiveInHierarchy)
            {
                _instance = SceneObject.FindObjectOfType<T>();
            }

            return _instance != null;
        }
    }

    /// <summary>Forgets the known instance (a new engine, a test).</summary>
    internal static void ForgetInstance() => _instance = null;
}
