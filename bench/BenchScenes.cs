/*
 * Discovers the scenes by reflection once and serves lookups from that shared list, so a new scene
 * class needs no registration.
 */
namespace MiniHub.Bench;

/// <summary>The bench scenes in this assembly, by name.</summary>
public static class BenchScenes
{
    /// <summary>
    /// Types without a public parameterless constructor are skipped silently; a constructor that
    /// throws makes every use of this class fail.
    /// </summary>
    public static IReadOnlyList<IBenchScene> All { get; } = typeof(BenchScenes).Assembly.GetTypes()
        .Where(t => typeof(IBenchScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IBenchScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToList();

    /// <summary>
    /// Of names differing only in case, the ordinally first wins ("Grid" before "grid"); no match
    /// gives null.
    /// </summary>
    public static IBenchScene? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
