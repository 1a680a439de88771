/*
 * Builds a field of ad billboards that must keep turning towards a moving target, to time that
 * work. Build sets up the camera, light, lawn, ad canvases and target, then adds a placer that
 * generates the boards on its first update and switches itself off. From then on CirclingTarget
 * moves the ball each frame. The placer finds the target by its object name, so the two must
 * agree.
 */
using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Bench;

/// <summary>
/// N ad billboards (up to the cap of 15 for each of the five sizes that have templates) on a lawn, every one turning
/// each frame to face a target that circles and bobs, and following its height.
/// </summary>
public sealed class BillboardBenchScene : IBenchScene
{
    public string Name => "billboards";

    public string Description => "N ad billboards (at most 75) turning to face and following a moving target";

    public void Build(EngineRuntime engine, int count)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 18f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
        var lawn = new SceneObject("Lawn");
        var renderer = lawn.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Plane);
        renderer.Material = new Material(new Color(0.45f, 0.72f, 0.4f));
        lawn.Transform.LocalScale = new Vector3(90f, 1f, 90f);

        AdCanvasScene.Attach(new SceneObject("Ads").Transform);
        var target = new SceneObject("Target");
        var ball = target.AddComponent<MeshRenderer>();
        ball.Mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        ball.Material = new Material(new Color(1f, 0.8f, 0.2f));
        target.AddComponent<CirclingTarget>();
        // The upper bound is sizes times the cap per size, so the command's default of 1000 ends
        // up as 75 boards; zero or less becomes 1.
        new SceneObject("Placer").AddComponent<BoardPlacer>().Count = Math.Clamp(count, 1, AdCanvasScene.HouseSizes.Length * PooledAdCanvas.MaxPlacedPerSize);
    }

    private sealed class BoardPlacer : Behaviour
    {
        public int Count { get; set; }

        protected override void Update()
        {
            var target = SceneObject.Find("Target")!.Transform;
            // A near-square grid: 75 boards give 9 columns, as the root 8.66 is rounded up.
            var columns = (int)MathF.Ceiling(MathF.Sqrt(Count));
            for (var i = 0; i < Count; i++)
            {
                // Taking the sizes in turn spreads the boards evenly, so no size passes its cap:
                // 75 boards make 15 of each of the five.
                var size = AdCanvasScene.HouseSizes[i % AdCanvasScene.HouseSizes.Length];
                // The second division is between integers and gives the row. With 9 columns, board
                // 10 is in column 1, row 1, at x = z = (1 - 4.5) * 6 = -21.
                var pos = new Vector3((i % columns - columns * 0.5f) * 6f, 0f, (i / columns - columns * 0.5f) * 6f);
                AdCanvasHelper.GenAd(SceneObject, size, pos, Vector3.Zero, target, 1, true);
            }

            // Stops further updates; otherwise the whole grid would be requested again each frame.
            Enabled = false;
        }
    }

    private sealed class CirclingTarget : Behaviour
    {
        protected override void Update()
        {
            var t = Time.GameTime;
            // A circle of radius 12 takes about 6.3 seconds, while the height swings between -0.5
            // and 3.5 in about 9, so the boards' angle and height both keep changing.
            Transform.Position = new Vector3(MathF.Cos(t) * 12f, 1.5f + 2f * MathF.Sin(t * 0.7f), MathF.Sin(t) * 12f);
        }
    }
}
