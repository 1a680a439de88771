using System.Numerics;
using MiniHub.Engine;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// The baseline's world texts (names over heads, labels): each value rendered once into a texture with the game's bold
/// font at about the pixels it covers, then drawn every frame as a quad where the scene has it now, facing the camera
/// when it is billboarded, back to front with alpha blending, as a hand-written program would.
/// </summary>
internal sealed class BareTexts : IDisposable
{
    private readonly List<(Texture2D Texture, Matrix4x4 World, Raylib_cs.Color Colour, float Distance)> labels = [];
    private readonly Dictionary<int, Font> fonts = [];
    private readonly Dictionary<(string Text, int Size), Texture2D> rendered = [];
    private readonly EngineRuntime engine;
    private readonly string path;

    public BareTexts(EngineRuntime engine)
    {
        this.engine = engine;
        path = Path.Combine(engine.Application.AssetsDirectory, "fonts", "DejaVuSans-Bold.ttf");
    }

    /// <summary>
    /// Places the labels the scene shows now, each facing the camera where it is billboarded: a label seen for the
    /// first time, or with a new value, is rendered into its texture here, as a program renders a label when it sets it.
    /// </summary>
    public void Refresh(Camera camera)
    {
        labels.Clear();
        var eye = camera.Transform.Position;
        var viewHeightPerDepth = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        foreach (var renderer in engine.RenderRegistry.Renderers)
        {
            if (renderer is not TextMesh { IsVisible: true } text || string.IsNullOrEmpty(text.Text))
            {
                continue;
            }

            var t = text.Transform;
            var position = t.Position;
            var size = text.CharacterSize * MathF.Abs(t.LossyScale.Y);
            var depth = MathF.Max(Vector3.Dot(position - eye, camera.Transform.Forward), camera.NearClipPlane);
            var pixels = Math.Clamp((int)MathF.Ceiling(size / MathF.Max(depth * viewHeightPerDepth, 1e-4f) * engine.ScreenState.Height), 12, 160);
            var font = Font(path, pixels);
            if (!rendered.TryGetValue((text.Text, font.BaseSize), out var texture))
            {
                var image = Raylib.ImageTextEx(font, text.Text, font.BaseSize, font.BaseSize * 0.02f, Raylib_cs.Color.White);
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                rendered[(text.Text, font.BaseSize)] = texture;
            }

            var unit = text.CharacterSize / font.BaseSize;
            var scale = Matrix4x4.CreateScale(texture.Width * unit * MathF.Abs(t.LossyScale.X), texture.Height * unit * MathF.Abs(t.LossyScale.Y), 1f);
            var rotation = text.Billboard ? camera.Transform.Rotation : t.Rotation;
            var world = scale * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            var c = Color32.From(text.Color);
            labels.Add((texture, world, new Raylib_cs.Color(c.R, c.G, c.B, c.A), Vector3.DistanceSquared(position, eye)));
        }

        labels.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>Draws the labels (the 3D view must be set); returns the triangles submitted.</summary>
    public int Draw()
    {
        if (labels.Count == 0)
        {
            return 0;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var (texture, world, colour, _) in labels)
        {
            var a = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), world);
            var b = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), world);
            var c = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world);
            var d = Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), world);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return labels.Count * 2;
    }

    public int Count => labels.Count;

    public void Dispose()
    {
        foreach (var texture in rendered.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
    }

    private Font Font(string path, int pixels)
    {
        // The same size steps the engine's fonts use, so the atlases match.
        int[] steps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];
        var step = steps.FirstOrDefault(s => s >= pixels, steps[^1]);
        if (!fonts.TryGetValue(step, out var font))
        {
            font = File.Exists(path) ? Raylib.LoadFontEx(path, step, null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[step] = font;
        }

        return font;
    }
}
