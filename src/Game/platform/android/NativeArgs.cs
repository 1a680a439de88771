using System.Globalization;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// Reads the arguments of a call by name as the native side declares them: each method has one signature,
/// and an argument of another kind is refused the way a native method lookup refuses it.
/// </summary>
public static class NativeArgs
{
    /// <summary>Checks the count and the kind of every argument, in order.</summary>
    public static void Expect(string method, object?[] args, params Type[] kinds)
    {
        if (args.Length != kinds.Length)
        {
            throw new NativeCallException($"{method}: expected {kinds.Length} arguments, got {args.Length}");
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            var arg = args[i];
            var ok = arg is null ? !kinds[i].IsValueType : kinds[i].IsInstanceOfType(arg);
            if (!ok)
            {
                throw new NativeCallException(
                    $"{method}: argument {i} must be {kinds[i].Name}, got {arg?.GetType().Name ?? "null"}");
            }
        }
    }

    /// <summary>A returned value converted to the kind the caller asked for.</summary>
    public static T Result<T>(string method, object? value)
    {
        if (value is T typed)
        {
            return typed;
        }

        if (value is null && default(T) is null)
        {
            return default!;
        }

        throw new NativeCallException(
            string.Format(CultureInfo.InvariantCulture, "{0}: returns {1}, not {2}", method, value?.GetType().Name ?? "nothing", typeof(T).Name));
    }
}
