namespace MiniHub.Game.Kit;

/// <summary>How a <see cref="FollowCamera"/> closes on its follow pose.</summary>
public enum FollowLaw
{
    /// <summary>Each physics step, <see cref="FollowCamera.speedMove"/> times the step of the gap.</summary>
    StepLerp,

    /// <summary>Each frame in late update, <see cref="FollowCamera.speedMove"/> times the frame's time of the gap (all of it at most).</summary>
    FrameLerp,

    /// <summary>Each frame in late update, <see cref="FollowCamera.moveShare"/> of the gap per 60th of a second: the same glide at any frame rate.</summary>
    Eased,

    /// <summary>Each frame in late update, critically damped over <see cref="FollowCamera.smoothTime"/> seconds.</summary>
    SmoothDamp,
}
