using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// Checks the references a builder must set. A missing one logs once per object and field, naming both, so a
/// broken wire shows in the log instead of a feature quietly doing nothing; the caller then takes its fallback.
/// </summary>
public static class Wire
{
    private static readonly ConditionalWeakTable<object, HashSet<string>> Reported = [];

    /// <summary>True when <paramref name="value"/> is set (and not destroyed); otherwise logs the first time and returns false.</summary>
    public static bool Required<T>(Component owner, [NotNullWhen(true)] T? value, [CallerArgumentExpression(nameof(value))] string field = "")
        where T : class
    {
        if (value is not null && (value is not EngineObject engineObject || engineObject.Alive()))
        {
            return true;
        }

        var fields = Reported.GetOrCreateValue(owner);
        lock (fields)
        {
            if (fields.Add(field))
            {
                Log.Error($"{owner.SceneObject.Name} ({owner.GetType().Name}): the required field '{field}' is not wired.");
            }
        }

        return false;
    }
}
