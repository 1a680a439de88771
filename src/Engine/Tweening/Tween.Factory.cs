using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Making tweens through a getter and a setter, sequences, and killing by target.</summary>
public abstract partial class Tween
{
    /// <summary>The ease of every tween that does not set its own.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are running or waiting on the running engine.</summary>
    public static int ActiveCount => EngineRuntime.Current.Tweens.ActiveCount;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(null, getter, setter, end, duration);

    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>
    /// A tween of a float through a getter and a setter. With a <paramref name="target"/>, <see cref="Kill(object, bool)"/>
    /// finds it and it stops when the target (an engine object) is destroyed; with a <paramref name="property"/> too,
    /// a newer tween of the same target and property replaces it.
    /// </summary>
    public static ValueTween<float> To(object? target, Func<float> getter, Action<float> setter, float end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Float);

    public static ValueTween<Vector2> To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Vector2);

    public static ValueTween<Vector3> To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Vector3);

    public static ValueTween<Color> To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Color);

    public static ValueTween<int> To(object? target, Func<int> getter, Action<int> setter, int end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Int);

    public static ValueTween<Quaternion> To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, string? property = null) =>
        Make(target, property, getter, setter, end, duration, TweenValueOps.Rotation);

    /// <summary>The alpha of a colour reached through a getter and a setter (images, texts, materials).</summary>
    public static ValueTween<float> ToAlpha(object? target, Func<Color> getter, Action<Color> setter, float endAlpha, float duration, string? property = TweenProperties.Alpha) =>
        Make(target, property, () => getter().A, a => setter(getter() with { A = a }), endAlpha, duration, TweenValueOps.Float);

    /// <summary>A tween of any value type with its own arithmetic.</summary>
    public static ValueTween<T> To<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, ITweenValueOps<T> ops, string? property = null)
        where T : struct => Make(target, property, getter, setter, end, duration, ops);

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence() => EngineRuntime.Current.Tweens.Register(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set otherwise).</summary>
    public static Tween Call(float delay, Action callback, object? target = null)
    {
        var tween = EngineRuntime.Current.Tweens.Register(new CallbackTween(callback));
        tween.Delay = Math.Max(0f, delay);
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Kills every tween of a target (a scene object also stands for its components). Without
    /// <paramref name="complete"/> they stop where they are and fire no completion. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => EngineRuntime.Current.Tweens.KillTarget(target, complete);

    public static int KillAll(bool complete = false) => EngineRuntime.Current.Tweens.KillAll(complete);

    /// <summary>True when some active tween animates the target (or, for a scene object, one of its components).</summary>
    public static bool IsTweening(object target) => EngineRuntime.Current.Tweens.HasTweens(target);

    internal static ValueTween<T> Make<T>(object? target, string? property, Func<T> getter, Action<T> setter, T end, float duration, ITweenValueOps<T> ops)
        where T : struct
    {
        var tween = new ValueTween<T>(getter, setter, end, ops)
        {
            Target = target,
            Property = target is null ? null : property,
            Duration = SafeDuration(duration),
        };
        return EngineRuntime.Current.Tweens.Register(tween);
    }

    internal static float SafeDuration(float duration) => float.IsFinite(duration) && duration > 0f ? duration : 0f;
}
