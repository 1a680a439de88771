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

    /// <summary>Builds the scene into the (current) engine: <paramref name="count"/> objects, a camera and a light.</summary>
    void Build(EngineRuntime engine, int count);
}
