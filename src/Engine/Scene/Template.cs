using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A registered builder of an object hierarchy. Instantiating runs the builder inside one build,
/// so every created callback of the hierarchy runs before any start callback.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var runtime = EngineRuntime.Current;
        using (runtime.Lifecycle.BeginBuild())
        {
            var root = build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (position is not null)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation is not null)
            {
                root.Transform.Rotation = rotation.Value;
            }

            return root;
        }
    }
}
