using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Tweens of a transform: moves, rotations, look-at, scales. The transform is the tween's target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tween.Make(t, TweenProperties.Position, () => t.Position, v => t.Position = v, end, duration, TweenValueOps.Vector3);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.Make(t, TweenProperties.LocalPosition, () => t.LocalPosition, v => t.LocalPosition = v, end, duration, TweenValueOps.Vector3);

    /// <summary>Moves by an offset from wherever the transform is when the tween starts.</summary>
    public static ValueTween<Vector3> TweenMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.TweenMove(offset, duration).SetRelative();

    public static ValueTween<float> TweenMoveX(this Transform t, float x, float duration) =>
        Tween.Make(t, TweenProperties.PositionX, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenMoveY(this Transform t, float y, float duration) =>
        Tween.Make(t, TweenProperties.PositionY, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenMoveZ(this Transform t, float z, float duration) =>
        Tween.Make(t, TweenProperties.PositionZ, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float x, float duration) =>
        Tween.Make(t, TweenProperties.LocalPositionX, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float y, float duration) =>
        Tween.Make(t, TweenProperties.LocalPositionY, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenLocalMoveZ(this Transform t, float z, float duration) =>
        Tween.Make(t, TweenProperties.LocalPositionZ, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration, TweenValueOps.Float);

    /// <summary>Turns the world rotation to Euler angles (degrees) along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform t, Vector3 eulerAngles, float duration) =>
        t.TweenRotate(Mathf.Euler(eulerAngles), duration);

    public static ValueTween<Quaternion> TweenRotate(this Transform t, Quaternion end, float duration) =>
        Tween.Make(t, TweenProperties.Rotation, () => t.Rotation, v => t.Rotation = v, end, duration, TweenValueOps.Rotation);

    public static ValueTween<Quaternion> TweenLocalRotate(this Transform t, Vector3 eulerAngles, float duration) =>
        t.TweenLocalRotate(Mathf.Euler(eulerAngles), duration);

    public static ValueTween<Quaternion> TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Tween.Make(t, TweenProperties.LocalRotation, () => t.LocalRotation, v => t.LocalRotation = v, end, duration, TweenValueOps.Rotation);

    /// <summary>
    /// Adds a turn of Euler angles (degrees) to the local rotation, on top of whatever else turns it (other
    /// turns keep running). Never shortened: 360 turns a full circle.
    /// </summary>
    public static Tween TweenLocalRotateBy(this Transform t, Vector3 eulerAngles, float duration)
    {
        var tween = new LocalTurnTween(t, eulerAngles) { Target = t, Duration = Tween.SafeDuration(duration) };
        return EngineRuntime.Current.Tweens.Register(tween);
    }

    /// <summary>Turns to face a world point (taken where the transform stands when the tween starts).</summary>
    public static ValueTween<Quaternion> TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null)
    {
        var upAxis = up ?? Vector3.UnitY;
        var tween = new ValueTween<Quaternion>(
            () => t.Rotation,
            v => t.Rotation = v,
            Quaternion.Identity,
            TweenValueOps.Rotation,
            () => Mathf.LookRotation(worldPoint - t.Position, upAxis))
        {
            Target = t,
            Property = TweenProperties.Rotation,
            Duration = Tween.SafeDuration(duration),
        };
        return EngineRuntime.Current.Tweens.Register(tween);
    }

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.Make(t, TweenProperties.Scale, () => t.LocalScale, v => t.LocalScale = v, end, duration, TweenValueOps.Vector3);

    public static ValueTween<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Jumps to a world point: <paramref name="jumpPower"/> is the height of each hop above the straight line,
    /// <paramref name="jumps"/> the number of hops.
    /// </summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration) =>
        EngineRuntime.Current.Tweens.Register(new JumpTween(t, end, jumpPower, jumps, local: false) { Target = t, Property = TweenProperties.Position, Duration = Tween.SafeDuration(duration) });

    public static Tween TweenLocalJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration) =>
        EngineRuntime.Current.Tweens.Register(new JumpTween(t, end, jumpPower, jumps, local: true) { Target = t, Property = TweenProperties.LocalPosition, Duration = Tween.SafeDuration(duration) });

    /// <summary>Moves through world waypoints at a constant pace (from where the transform is when it starts).</summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType = PathType.Linear) =>
        EngineRuntime.Current.Tweens.Register(new PathTween(t, waypoints, pathType, local: false) { Target = t, Property = TweenProperties.Position, Duration = Tween.SafeDuration(duration) });

    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType = PathType.Linear) =>
        EngineRuntime.Current.Tweens.Register(new PathTween(t, waypoints, pathType, local: true) { Target = t, Property = TweenProperties.LocalPosition, Duration = Tween.SafeDuration(duration) });

    /// <summary>
    /// Knocks the local position towards <paramref name="punch"/> and springs back, <paramref name="vibrato"/>
    /// swings a second, the backswing scaled by <paramref name="elasticity"/> (0 to 1).
    /// </summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f, bool snapping = false) =>
        Register(t, ShakeTween.Punch(t, ShakeChannel.Position, punch, duration, vibrato, elasticity, snapping), duration);

    /// <summary>A punch of the local rotation in Euler degrees.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f) =>
        Register(t, ShakeTween.Punch(t, ShakeChannel.Rotation, punch, duration, vibrato, elasticity, false), duration);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f) =>
        Register(t, ShakeTween.Punch(t, ShakeChannel.Scale, punch, duration, vibrato, elasticity, false), duration);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> shakes a
    /// second; <paramref name="randomness"/> (0 to 180 degrees) is how far each shake turns from the last one.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true, bool snapping = false) =>
        Register(t, ShakeTween.Shake(t, ShakeChannel.Position, duration, strength, vibrato, randomness, fadeOut, snapping), duration);

    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true, bool snapping = false) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, snapping);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Register(t, ShakeTween.Shake(t, ShakeChannel.Rotation, duration, strength, vibrato, randomness, fadeOut, false), duration);

    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Register(t, ShakeTween.Shake(t, ShakeChannel.Scale, duration, strength, vibrato, randomness, fadeOut, false), duration);

    private static Tween Register(Transform t, ShakeTween tween, float duration)
    {
        tween.Target = t;
        tween.Property = tween.Channel switch
        {
            ShakeChannel.Position => TweenProperties.Shake + ".position",
            ShakeChannel.Rotation => TweenProperties.Shake + ".rotation",
            _ => TweenProperties.Shake + ".scale",
        };
        tween.Duration = Tween.SafeDuration(duration);

        // A shake already damps itself; an ease on top would bunch up its swings.
        tween.SetEase(Ease.Linear);
        return EngineRuntime.Current.Tweens.Register(tween);
    }
}
