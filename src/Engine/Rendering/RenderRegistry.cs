namespace MiniHub.Engine;

/// <summary>The renderers, cameras and lights of the scene, kept as they are attached so drawing never walks the tree.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<RenderBatch> batches = [];

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<RenderBatch> Batches => batches;

    /// <summary>The batches' merged meshes, shared between batches of the same parts.</summary>
    internal SharedMergedMeshes MergedMeshes { get; } = new();

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(RenderBatch batch) => batches.Add(batch);

    internal void Remove(RenderBatch batch) => batches.Remove(batch);

    /// <summary>Every camera keeps the view it drew this frame: the picture the next frame's presses are aimed at.</summary>
    internal void RecordDrawnViews()
    {
        foreach (var camera in cameras)
        {
            camera.RecordDrawnView();
        }
    }

    /// <summary>Every camera keeps, for each press that went down this frame, the view the player pressed on.</summary>
    internal void RecordPresses(InputState input)
    {
        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                RecordPress(touch.FingerId);
            }
        }

        if (!input.MouseAsTouch && input.GetMouseButtonDown(0))
        {
            RecordPress(PhysicsSystem.MousePointerId);
        }
    }

    private void RecordPress(int fingerId)
    {
        foreach (var camera in cameras)
        {
            camera.RecordPress(fingerId);
        }
    }

    /// <summary>Enabled cameras on active objects, lowest depth first (drawn first).</summary>
    public List<Camera> ActiveCamerasByDepth()
    {
        var list = cameras.Where(c => c.IsActive).ToList();
        list.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }
}
