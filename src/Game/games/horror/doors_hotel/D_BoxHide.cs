using MiniHub.Engine;

namespace D;

/// <summary>One decorative box: its mesh takes its own copy of the material with the texture it is given.</summary>
public sealed class D_BoxHide : Behaviour
{
    public MeshRenderer? meshRenderer;

    /// <summary>Puts <paramref name="texture"/> on a copy of the box's material, so boxes of one template differ.</summary>
    public void Initialize(Texture? texture)
    {
        if (meshRenderer is null)
        {
            Log.Warning($"Doors hotel: the decorative box '{SceneObject.Name}' has no mesh; it keeps its look.");
            return;
        }

        var material = meshRenderer.Material.Clone();
        // The copy's "_MainTex": the engine's material has one main texture.
        material.Texture = texture;
        meshRenderer.Material = material;
    }
}
