using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Draws the UI canvases: screen-space ones over the scene, world-space ones inside it. It replays the engine's draw
/// lists: each element's geometry is in its local space, mapped by its world matrix; screen space has the origin at the
/// bottom left, so a final flip maps it to the window's top-left origin.
/// </summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    private readonly RaylibUiTextures textures = new();
    private readonly Stack<Rect> clips = new();

    /// <summary>
    /// Maps engine world space to the space the 3D pass draws in. Identity when the scene renderer loads the engine
    /// camera's own matrices; change it in one place if the scene renderer converts coordinates.
    /// </summary>
    public static Matrix4x4 WorldToRenderSpace { get; set; } = Matrix4x4.Identity;

    /// <summary>World-space canvases, drawn inside the 3D pass of a camera.</summary>
    public void DrawWorldCanvases(EngineRuntime engine, Camera camera)
    {
        engine.Ui.PrepareDraw();
        var canvases = engine.Ui.WorldCanvases;
        if (canvases.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        // Tested against the scene's depth, but not written, so a canvas's layers draw in order without fighting.
        Rlgl.DisableDepthMask();
        foreach (var canvas in canvases)
        {
            if ((camera.CullingMask & (1 << canvas.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Draw(engine, engine.Ui.GetDrawList(canvas), WorldToRenderSpace, screen: false);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Screen-space canvases, drawn after every camera.</summary>
    public void DrawScreenCanvases(EngineRuntime engine)
    {
        engine.Ui.PrepareDraw();
        var canvases = engine.Ui.ScreenCanvases;
        if (canvases.Count == 0)
        {
            return;
        }

        var height = engine.ScreenState.Height;
        var toScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, height, 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in canvases)
        {
            Draw(engine, engine.Ui.GetDrawList(canvas), toScreen, screen: true);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Starts rasterising, on workers, the font sizes the screen canvases' text would draw at now (no window needed):
    /// called while the window opens, it takes the atlases of the first picture off the window thread.
    /// </summary>
    public static void PrepareScreenFonts(EngineRuntime engine)
    {
        engine.Ui.PrepareDraw();
        var toScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, engine.ScreenState.Height, 0f);
        var flipText = Matrix4x4.CreateScale(1f, -1f, 1f);
        foreach (var canvas in engine.Ui.ScreenCanvases)
        {
            var list = engine.Ui.GetDrawList(canvas);
            foreach (var command in list.Commands)
            {
                if (command.Kind != UiDrawKind.Glyphs || command.Count == 0)
                {
                    continue;
                }

                var matrix = Flatten(flipText * command.Transform * toScreen, screen: true);
                var pixelScale = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
                var glyph = list.Glyphs[command.Start];
                RaylibFonts.Prepare(engine.Application.AssetsDirectory, (int)MathF.Ceiling(glyph.Size * pixelScale), glyph.Bold);
            }
        }
    }

    private void Draw(EngineRuntime engine, UiDrawList list, Matrix4x4 toTarget, bool screen)
    {
        var commands = list.Commands;
        var flipText = Matrix4x4.CreateScale(1f, -1f, 1f);
        clips.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Triangles:
                    DrawTriangles(list, command, Flatten(command.Transform * toTarget, screen));
                    break;
                case UiDrawKind.Glyphs:
                    DrawGlyphs(engine, list, command, Flatten(flipText * command.Transform * toTarget, screen), screen);
                    break;
                case UiDrawKind.PushClip when screen:
                    clips.Push(command.Clip);
                    Scissor(engine, command.Clip);
                    break;
                case UiDrawKind.PopClip when screen:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    if (clips.Count > 0)
                    {
                        Scissor(engine, clips.Peek());
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        if (screen && clips.Count > 0)
        {
            Raylib.EndScissorMode();
            clips.Clear();
        }
    }

    /// <summary>
    /// On screen canvases depth means nothing, and rlgl's 2D vertices sit at the far end of the depth range: a z scale
    /// or offset from a tween would push them out of it. Screen drawing keeps z as it comes.
    /// </summary>
    private static Matrix4x4 Flatten(Matrix4x4 m, bool screen)
    {
        if (screen)
        {
            m.M13 = 0f;
            m.M23 = 0f;
            m.M33 = 1f;
            m.M43 = 0f;
        }

        return m;
    }

    private static void Scissor(EngineRuntime engine, Rect clip)
    {
        // Engine rects grow upwards from the bottom; the scissor box is given from the top left.
        var height = engine.ScreenState.Height;
        var x = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(height - clip.YMax);
        var w = (int)MathF.Ceiling(clip.XMax) - x;
        var h = (int)MathF.Ceiling(height - clip.Y) - top;
        // In a letterboxed window the game area starts after the bars.
        RaylibRenderer.BeginGameScissor(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    private unsafe void DrawTriangles(UiDrawList list, UiDrawCommand command, Matrix4x4 matrix)
    {
        var vertices = list.Vertices;
        var textureId = textures.Get(command.Texture);
        Rlgl.CheckRenderBatchLimit(command.Count / 3 * 4);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        Rlgl.SetTexture(textureId);

        // Quads only, as the rest of raylib's 2D drawing, so the batch never switches modes. Two triangles that make a
        // quad (a b c, then a c d) go as that quad; a lone triangle repeats its last corner.
        Rlgl.Begin(DrawMode.Quads);
        var end = command.Start + command.Count;
        for (var v = command.Start; v + 2 < end;)
        {
            Vertex(vertices[v]);
            Vertex(vertices[v + 1]);
            Vertex(vertices[v + 2]);
            if (v + 5 < end && vertices[v + 3] == vertices[v] && vertices[v + 4] == vertices[v + 2])
            {
                Vertex(vertices[v + 5]);
                v += 6;
            }
            else
            {
                Vertex(vertices[v + 2]);
                v += 3;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();

        static void Vertex(UiVertex vertex)
        {
            var c = Color32.From(vertex.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }
    }

    private static unsafe void DrawGlyphs(EngineRuntime engine, UiDrawList list, UiDrawCommand command, Matrix4x4 matrix, bool screen)
    {
        var glyphs = list.Glyphs;

        // Pick the atlas for the size the glyphs cover on screen, so text stays sharp at any window size.
        var pixelScale = screen ? new Vector3(matrix.M11, matrix.M12, matrix.M13).Length() : 2f;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        var fontPixels = -1;
        var fontBold = false;
        Font font = default;
        for (var i = command.Start; i < command.Start + command.Count; i++)
        {
            var g = glyphs[i];

            // A run's glyphs mostly share a size: look the atlas up only when it changes.
            var pixels = (int)MathF.Ceiling(g.Size * pixelScale);
            if (pixels != fontPixels || g.Bold != fontBold)
            {
                fontPixels = pixels;
                fontBold = g.Bold;
                font = RaylibFonts.GetWithoutWaiting(engine.Application.AssetsDirectory, pixels, g.Bold);
            }

            var c = Color32.From(g.Color);
            Raylib.DrawTextCodepoint(font, g.Codepoint, new Vector2(g.Position.X, -g.Position.Y), g.Size, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        }

        Rlgl.PopMatrix();
    }

    public int TextureCount => textures.Count;

    /// <summary>Unloads released textures and those not drawn for a while; call once a frame.</summary>
    public void EndFrame(IReadOnlyList<long> released) => textures.EndFrame(released);

    public void Dispose() => textures.Dispose();
}
