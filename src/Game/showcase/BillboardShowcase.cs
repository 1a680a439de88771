using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The red-light race with its ad billboards, as the race places them: standard boards at anchors along both walls,
/// turned to a yaw of 180 and kept facing the player, the race camera handed to the manager and clicks on. On a
/// strong machine every second board is the video board. The race runs itself, as in the run showcase.
/// </summary>
public static class BillboardShowcase
{
    public const string SceneName = "Showcase.Billboards";

    /// <summary>A close look at the boards: a standard board, a video board and a tall board on a lawn.</summary>
    public const string GalleryScene = "Showcase.BillboardGallery";

    public static void BuildGallery()
    {
        AdCanvasScene.Attach(new SceneObject("ShowcaseAds").Transform);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(140, 200, 245);
        camera.Transform.Position = new Vector3(0f, 3.2f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 2.6f, 0f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
        var ground = new SceneObject("Lawn");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Plane);
        renderer.Material = new Material(Color.FromBytes(120, 190, 100));
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        new SceneObject("GalleryPlacer").AddComponent<GalleryBoards>();
    }

    public static void Build()
    {
        var ads = new SceneObject("ShowcaseAds");
        AdCanvasScene.Attach(ads.Transform);
        RedLightRunShowcase.Build();
    }

    private sealed class GalleryBoards : Behaviour
    {
        protected override void Update()
        {
            var owner = SceneObject;
            AdCanvasHelper.GenAd(owner, AdCanvasSize.Size6x5, new Vector3(-2.2f, 0f, 1f), Vector3.Zero, null, 0, false)
                ?.Transform.SetPositionAndRotation(new Vector3(-2.2f, 0f, 1f), Mathf.Euler(0f, 200f, 0f));
            AdCanvasHelper.GenAd(owner, AdCanvasSize.Size4x3Video, new Vector3(2.6f, 0f, 2f), Vector3.Zero, null, 0, false)
                ?.Transform.SetPositionAndRotation(new Vector3(2.6f, 0f, 2f), Mathf.Euler(0f, 160f, 0f));
            Enabled = false;
        }
    }
}
