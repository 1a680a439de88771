/*
 * Builds a square grid of cubes once and starts endless tweens on each, keeping no reference to
 * them, so all later motion comes from the engine's own frames.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>N objects, each on a looping yoyo move and a local spin; every tenth also pulses in a three-step sequence.</summary>
public sealed class TweenBenchScene : IBenchScene
{
    private const float Spacing = 1.6f;

    public string Name => "tweens";

    public string Description => "N objects on looping yoyo moves and spins, every tenth in a three-step sequence";

    public void Build(EngineRuntime engine, int count)
    {
        // Smallest square that holds every object: 10 objects give a side of 4, with the last row
        // left empty.
        var side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count)));
        var half = BenchStage.BuildForGrid(side, Spacing);

        // The fixed seed repeats the same colours, heights and durations each run; an added or
        // reordered draw shifts all later ones.
        var random = new Random(5);
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Tweened " + i);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            renderer.Material = new Material(new Color(0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle()));
            var t = obj.Transform;
            // Column is the remainder, row the whole quotient: with side 4, object 5 sits at
            // column 1, row 1, 1.6 - half on both axes.
            t.Position = new Vector3(i % side * Spacing - half, 0.5f, i / side * Spacing - half);
            t.LocalScale = new Vector3(0.7f);

            var duration = 0.8f + random.NextSingle();
            t.TweenLocalMoveY(1.5f + random.NextSingle(), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotateBy(new Vector3(0f, 360f, 0f), 1.5f + random.NextSingle()).SetEase(Ease.Linear).SetLoops(-1);
            if (i % 10 == 0)
            {
                // Lasts 1 second a pass and ends at the starting scale of 0.7, so the size does
                // not jump when it loops.
                Tween.Sequence()
                    .Append(t.TweenScale(1.1f, 0.3f).SetEase(Ease.OutBack))
                    .Append(renderer.TweenColor(Color.White, 0.4f))
                    .Append(t.TweenScale(0.7f, 0.3f))
                    .SetLoops(-1);
            }
        }
    }
}
