using System.Numerics;
using MiniHub.Engine;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// The baseline for a scene's screen UI: its images as rounded rectangles and its texts with raylib's default font,
/// at the places the engine laid them out, drawn as a hand-written raylib program would; labels that the scene
/// changes every frame change here too.
/// </summary>
internal sealed class BareUi
{
    private readonly List<(Rectangle Rect, Raylib_cs.Color Colour)> panels = [];
    private readonly List<(Rectangle Rect, string Value, int Size, Raylib_cs.Color Colour, bool Changes)> labels = [];
    private readonly string[] numbers = Enumerable.Range(0, 1000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private int frame;

    public BareUi(EngineRuntime engine)
    {
        var height = engine.ScreenState.Height;
        var ticking = new HashSet<Text>(SceneObject.FindObjectsOfType<CounterTicker>().SelectMany(t => t.Texts));
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var image in SceneObject.FindObjectsOfType<Engine.Image>())
        {
            panels.Add((ScreenRect(image.RectTransform, corners, height), ToRaylib(image.Color)));
        }

        foreach (var text in SceneObject.FindObjectsOfType<Text>())
        {
            var rect = ScreenRect(text.RectTransform, corners, height);
            var scale = rect.Width / MathF.Max(text.RectTransform.Rect.Width, 1f);
            labels.Add((rect, text.Value, Math.Max(8, (int)(text.FontSize * scale)), ToRaylib(text.Color), ticking.Contains(text)));
        }
    }

    public void Draw()
    {
        frame++;
        foreach (var (rect, colour) in panels)
        {
            Raylib.DrawRectangleRounded(rect, 0.3f, 4, colour);
        }

        for (var i = 0; i < labels.Count; i++)
        {
            var (rect, value, size, colour, changes) = labels[i];
            if (changes)
            {
                value = numbers[(frame + i * 7) % numbers.Length];
            }

            var width = Raylib.MeasureText(value, size);
            Raylib.DrawText(value, (int)(rect.X + (rect.Width - width) * 0.5f), (int)(rect.Y + (rect.Height - size) * 0.5f), size, colour);
        }
    }

    private static Rectangle ScreenRect(RectTransform rect, Span<Vector3> corners, float height)
    {
        rect.GetWorldCorners(corners);
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        return new Rectangle(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
