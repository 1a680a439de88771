using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>The game's screen: the start panel, the stage count, the row of step indicators and the instruction line.</summary>
public static class MemoryLightHud
{
    public const float StepSize = 110f;

    public sealed record Parts(StartPanel Start, SceneObject InGame, Text Stage, Text Instruction, SceneObject StepHolder);

    public static Parts Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "MemoryLightCanvas").Transform;

        var inGame = UiFactory.Rect(canvas, "InGame");
        inGame.Stretch();
        // A slim bar with the stage on one line, so the balls rising under it stay in sight; the step rings sit low,
        // above the instruction line.
        var bar = KitHud.TopBar(inGame, 130f);
        var caption = UiFactory.Label(bar.Transform, "Caption", "STAGE", 44, KitHud.Caption, TextAnchor.MiddleRight);
        caption.RectTransform.Span(Vector2.Zero, new Vector2(0.5f, 1f), right: 20);
        var stage = UiFactory.Label(bar.Transform, "Stage", "", 84, Color.White, TextAnchor.MiddleLeft).Outlined(5, KitHud.Ink);
        stage.RectTransform.Span(new Vector2(0.5f, 0f), Vector2.One, left: 0);

        var holder = UiFactory.Rect(inGame, "Steps");
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(1000, StepSize), new Vector2(0.5f, 0f));
        var row = holder.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        var instruction = UiFactory.Label(inGame, "Instruction", "", 78, Color.White).Outlined(6, KitHud.Ink);
        instruction.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1040, 140), new Vector2(0.5f, 0f));

        var start = KitHud.Start(canvas, "MEMORY\nLIGHT", Color.FromBytes(200, 120, 10), "Watch the lights flash,\nthen tap them in the same order!", "Click the balls to repeat the lights");
        return new Parts(start, inGame.SceneObject, stage, instruction, holder.SceneObject);
    }

    /// <summary>One indicator: a ring that shows the slot and, inside it, the colour once repeated.</summary>
    public static Template StepTemplate() => new("Step", () =>
    {
        var slot = UiFactory.Rect(null, "Step");
        slot.SizeDelta = new Vector2(StepSize, StepSize);
        // Dark, so the ring reads on the light floor it sits over.
        var ring = UiFactory.Image(slot, "Ring", ProceduralSprites.Ring(128, 14), Color.FromBytes(40, 30, 90, 230));
        ring.RectTransform.Stretch();
        var fill = UiFactory.Image(slot, "Color", ProceduralSprites.Circle(128), MLStep.Clear);
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 14, bottom: 14, right: 14, top: 14);
        var step = slot.SceneObject.AddComponent<MLStep>();
        step.color = fill;
        return slot.SceneObject;
    });
}
