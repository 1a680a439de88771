using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The shop's little photo studio, far below the hub's own view: a gradient backdrop, a round podium with a glowing
/// rim, a fill light, the player's character (dressed by its <see cref="SkinChar"/>) and a camera that draws it into
/// the shop screen's window only. Hidden while the shop is closed.
/// </summary>
public static class ShopStage
{
    /// <summary>Where the stage stands, out of sight of the hub's camera.</summary>
    public static readonly Vector3 Origin = new(0f, -100f, 0f);

    /// <summary>The screen's window onto the stage, as a part of the screen from its bottom left.</summary>
    public static readonly Rect Window = new(
        0f,
        (ShopScreenBuilder.ReferenceHeight - ShopScreenBuilder.WindowBottom) / ShopScreenBuilder.ReferenceHeight,
        1f,
        (ShopScreenBuilder.WindowBottom - ShopScreenBuilder.WindowTop) / ShopScreenBuilder.ReferenceHeight);

    public static SkinChar Build(out SceneObject stage)
    {
        stage = new SceneObject("ShopStage");
        stage.Transform.Position = Origin;
        var root = stage.Transform;

        var wall = SkinParts.Piece(root, "Backdrop", PrimitiveType.Quad, new Vector3(0f, 2f, 3f), new Vector3(14f, 7f, 1f), Color.White);
        var wallRenderer = wall.SceneObject.GetComponent<MeshRenderer>()!;
        wallRenderer.CastShadow = false;
        wallRenderer.Material = new Material(Color.White) { Name = "Backdrop", Unlit = true, Texture = Backdrop() };

        var floor = SkinParts.Piece(root, "Floor", PrimitiveType.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(9f, 0.1f, 9f), Color.FromBytes(176, 140, 235));
        floor.SceneObject.GetComponent<MeshRenderer>()!.CastShadow = false;
        var rim = SkinParts.Piece(root, "PodiumGlow", PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.9f, 0.16f, 1.9f), Color.FromBytes(255, 220, 110));
        rim.SceneObject.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(200, 150, 40);
        SkinParts.Piece(root, "Podium", PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.7f, 0.2f, 1.7f), Color.FromBytes(255, 250, 240));

        var fill = new SceneObject("FillLight");
        fill.Transform.SetParent(root, false);
        fill.Transform.LocalPosition = new Vector3(-1.6f, 2.6f, -2.2f);
        var light = fill.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromBytes(255, 235, 220);
        light.Intensity = 0.9f;
        light.Range = 7f;

        var spot = new SceneObject("Model");
        spot.Transform.SetParent(root, false);
        spot.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var rig = HumanoidRig.Build(spot.Transform);
        var skin = rig.SceneObject.AddComponent<SkinChar>();
        skin.setInEnable = false;

        var cameraObj = new SceneObject("ShopCamera");
        cameraObj.Transform.SetParent(root, false);
        cameraObj.Transform.LocalPosition = new Vector3(0f, 1.3f, -5.0f);
        cameraObj.Transform.LookAt(Origin + new Vector3(0f, 1.0f, 0f));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.Depth = 5f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(150, 110, 230);
        camera.Viewport = Window;
        return skin;
    }

    // A soft vertical gradient with a pale glow behind where the model stands.
    private static Texture Backdrop()
    {
        const int w = 64;
        const int h = 64;
        var texture = new Texture(w, h) { Name = "ShopBackdrop" };
        var top = Color.FromBytes(120, 90, 230);
        var bottom = Color.FromBytes(255, 150, 200);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = Color.Lerp(top, bottom, y / (float)(h - 1));
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(w * 0.5f, h * 0.62f)) / (w * 0.45f);
                c = Color.Lerp(c, Color.FromBytes(255, 240, 250), Mathf.Clamp01(1f - d) * 0.55f);
                texture.SetPixel(x, y, Color32.From(c));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
