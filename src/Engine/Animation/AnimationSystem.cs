/*
 * Keeps the lists of registered animators and legacy clip components and steps them from one
 * Update call per frame. Update steps the animators first, then the legacy clips, and last runs
 * the after-pose callbacks. Components enter and leave through Register and Unregister, which also
 * set their Registered flag; a removal during the stepping loops only clears the flag, and the
 * list entry goes once both loops end.
 */
namespace MiniHub.Engine;

/// <summary>Advances animators and legacy clips once per frame, right after the tweens.</summary>
public sealed class AnimationSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Animator> animators = [];
    private readonly List<Animation> animations = [];
    private readonly PoseSchedule schedule = new();
    private bool updating;
    private bool needsCompaction;

    internal AnimationSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Update()
    {
        var scaled = runtime.Time.DeltaTime;
        var unscaled = runtime.Time.UnscaledDeltaTime;
        var frame = runtime.Time.FrameCount;
        schedule.Begin(runtime.RenderRegistry);
        updating = true;
        try
        {
            // Events may add animators; those join at the end and play from the next frame.
            var count = animators.Count;
            for (var i = 0; i < count; i++)
            {
                var animator = animators[i];
                if (animator.Registered && animator.IsActiveAndEnabled)
                {
                    // When the schedule answers false, the state machines and events still advance
                    // and only the pose is left as it was.
                    animator.Step(animator.UseUnscaledTime ? unscaled : scaled, schedule.PosesNow(animator, i, frame));
                }
            }

            // Read after the animator loop, so a component that an animator's event registers
            // still steps this frame.
            count = animations.Count;
            for (var i = 0; i < count; i++)
            {
                var animation = animations[i];
                if (animation.Registered && animation.IsActiveAndEnabled)
                {
                    animation.Step(animation.UseUnscaledTime ? unscaled : scaled);
                }
            }
        }
        finally
        {
            updating = false;
        }

        if (needsCompaction)
        {
            animators.RemoveAll(a => !a.Registered);
            animations.RemoveAll(a => !a.Registered);
            needsCompaction = false;
        }

        // Rigs that adjust the finished pose (a head turned to a target) run once every animator has posed.
        foreach (var adjust in afterPose.ToArray())
        {
            adjust();
        }
    }

    /// <summary>
    /// Update walks a copy, so a callback may add or remove entries; one removed mid-pass still
    /// runs that frame.
    /// </summary>
    private readonly List<Action> afterPose = [];

    /// <summary>Runs <paramref name="adjust"/> every frame after the animators have posed, until removed.</summary>
    internal void AddAfterPose(Action adjust) => afterPose.Add(adjust);

    internal void RemoveAfterPose(Action adjust) => afterPose.Remove(adjust);

    internal void Register(Animator animator)
    {
        animator.Registered = true;
        animators.Add(animator);
    }

    internal void Register(Animation animation)
    {
        animation.Registered = true;
        animations.Add(animation);
    }

    internal void Unregister(Animator animator)
    {
        animator.Registered = false;
        Remove(animators, animator);
    }

    internal void Unregister(Animation animation)
    {
        animation.Registered = false;
        Remove(animations, animation);
    }

    /// <summary>
    /// Removing at once would shift the list under the loops: with 5 entries, dropping index 2
    /// while i is 2 skips the next one and leaves index 4 out of range.
    /// </summary>
    private void Remove<T>(List<T> list, T item)
    {
        if (updating)
        {
            needsCompaction = true;
        }
        else
        {
            list.Remove(item);
        }
    }
}
