using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Scrolls the texture of its renderer's own material at a steady speed.</summary>
public sealed class AnimatedTexture1 : Behaviour
{
    /// <summary>Texture units per second along the texture's width.</summary>
    public float SpeedX;

    /// <summary>Texture units per second along the texture's height.</summary>
    public float SpeedY;

    public float CurrX;
    public float CurrY;

    public Material? mat;

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warning($"AnimatedTexture1 on {SceneObject.Name}: no mesh renderer to scroll.");
            return;
        }

        // Its own copy, so other objects that share the material keep still.
        mat = renderer.Material.Clone();
        renderer.Material = mat;
        CurrX = mat.TextureOffset.X;
        CurrY = mat.TextureOffset.Y;
    }

    protected override void Update()
    {
        if (mat is null)
        {
            return;
        }

        CurrX += Time.DeltaTime * SpeedX;
        CurrY += Time.DeltaTime * SpeedY;
        mat.TextureOffset = new Vector2(CurrX, CurrY);
    }
}
