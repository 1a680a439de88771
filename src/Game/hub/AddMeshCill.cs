using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Gives every visible mesh under its object a mesh collider of the same mesh.</summary>
public sealed class AddMeshCill : Behaviour
{
    public void Stuff()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsVisible || renderer.GetComponent<MeshCollider>() is not null)
            {
                continue;
            }

            renderer.SceneObject.AddComponent<MeshCollider>().SharedMesh = renderer.Mesh;
        }
    }
}
