using System.Numerics;
using MiniHub.Engine;

namespace Bridge;

/// <summary>One lane of the bridge: spawns a pane per row under itself, one row spacing apart along the lane.</summary>
public sealed class SpawnGlass : Behaviour
{
    public SetUpBridge? SetUpBridge;
    public Template? GlassPrefab;
    public Transform? RootGlass;
    public List<SceneObject> listGlass = [];

    /// <summary>Lays <paramref name="rows"/> panes, numbering each pane's <see cref="Glass.id"/> by its row.</summary>
    public void Spawn(int rows, float distance)
    {
        listGlass = [];
        var root = RootGlass ?? Transform;
        if (GlassPrefab is null)
        {
            Log.Error($"{SceneObject.Name}: the lane has no pane template; it stays empty.");
            return;
        }

        for (var i = 0; i < rows; i++)
        {
            var copy = GlassPrefab.Instantiate(root);
            copy.Transform.LocalPosition = Vector3.UnitZ * i * distance;
            listGlass.Add(copy);
            if (copy.GetComponentInChildren<Glass>() is { } glass)
            {
                glass.id = i;
            }
        }
    }

    /// <summary>The pane of row <paramref name="row"/>; null when the lane has none there.</summary>
    public Glass? PaneAt(int row) => row >= 0 && row < listGlass.Count ? listGlass[row].GetComponentInChildren<Glass>() : null;
}
