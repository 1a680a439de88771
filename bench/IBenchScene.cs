using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>
/// A scene the benchmark can build and time. Add one by writing a class with a parameterless constructor in
/// this project; it is found by reflection and run with <c>bench NAME N</c>.
/// </summary>
public interface IBenchScene
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>One line for the list of scenes.</summary>
    string Description { get; }

    /// <summary>Whether a bare Raylib loop can draw the same picture (a scripted run through the hub has none).</summary>
    bool HasBaseline => true;

    /// <summary>Game seconds a frame advances (a scripted run may go faster than real time to fit its work in fewer frames).</summary>
    float FrameSeconds => 1f / 60f;

    /// <summary>Frames to time for <paramref name="count"/> objects when <paramref name="requested"/> were asked for.</summary>
    int Frames(int count, int requested) => requested;

    /// <summary>The window's size in pixels: portrait unless the scene's game turns the screen.</summary>
    (int Width, int Height) WindowSize => (WindowBench.Width, WindowBench.Height);

    /// <summary>Builds the scene into the (current) engine: <paramref name="count"/> objects, a camera and a light.</summary>
    void Build(EngineRuntime engine, int count);
}
