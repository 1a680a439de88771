/*
 * Runs routines, each a stack of enumerators, by stepping them in three phases: fixed, frame and
 * end of frame. Start lists a routine and steps it at once; a later Resume pass asks IsReady
 * whether the stored Wait is over and lets Advance run the body to its next yield. Ending is only
 * a flag, IsDone, set by Stop, the body's end, an exception or an inactive owner; the list itself
 * shrinks at the end of a Resume pass.
 */
using System.Collections;

namespace MiniHub.Engine;

/// <summary>
/// Steps the routines of all behaviours. A routine runs at once until its first yield; then it resumes
/// in the phase its wait asks for, and dies with its owner.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime runtime;
    private readonly List<Routine> routines = [];

    public RoutineScheduler(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Finished routines still count until the next Resume pass removes them.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A refused routine comes back done and unlisted, so another routine waiting on it isn't
        // held up.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }

        // Listed before its first step so that StopAll called from inside the body finds it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    /// <summary>
    /// Only sets flags: removing entries here would shift the indices of a Resume pass that is
    /// under way.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>The frame phase: resumes routines waiting a frame, game or real seconds, a condition or another routine.</summary>
    public void ResumeFrame() => Resume(Phase.Frame);

    public void ResumeFixed() => Resume(Phase.Fixed);

    public void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    private enum Phase
    {
        Frame,
        Fixed,
        EndOfFrame,
    }

    private void Resume(Phase phase)
    {
        // The count is taken first, so routines started during this pass, which have already had
        // their first step, aren't stepped again in it.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsReady(r, phase))
            {
                Advance(r);
            }
        }

        routines.RemoveAll(r => r.IsDone);
    }

    private bool IsReady(Routine r, Phase phase)
    {
        var time = runtime.Time;
        // The order of the arms matters. The two phase waits are matched first, then other phases
        // are turned away, then the frame check applies to what is left: a yield in frame 10
        // resumes in frame 11 at the earliest, even for WaitForSeconds(0) or null.
        return r.Wait switch
        {
            WaitForFixedUpdate => phase == Phase.Fixed,
            WaitForEndOfFrame => phase == Phase.EndOfFrame,
            _ when phase != Phase.Frame => false,
            _ when time.FrameCount <= r.YieldFrame => false,
            WaitForSeconds => time.GameTime >= r.ResumeAt,
            WaitForSecondsRealtime => time.RealTime >= r.ResumeAt,
            CustomWait custom => !SafeKeepWaiting(r, custom),
            Routine other => other.IsDone,
            _ => true,
        };
    }

    private bool SafeKeepWaiting(Routine r, CustomWait wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception e)
        {
            // The routine ends here; returning true then makes IsReady answer false, so Advance
            // isn't called.
            r.IsDone = true;
            runtime.ReportException(e, $"{r.Owner.Name} routine wait");
            return true;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.IsDone = true;
                return;
            }

            var top = r.Stack.Peek();
            bool moved;
            var profile = runtime.Profile;
            var start = profile is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.IsDone = true;
                runtime.ReportException(e, $"{r.Owner.Name} routine");
                return;
            }

            profile?.RecordCall(start, top, "MoveNext");

            if (r.IsDone)
            {
                return; // Stopped from inside its own body.
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }

                continue; // The outer routine goes on at once.
            }

            var yielded = top.Current;
            switch (yielded)
            {
                // A nested enumerator is stepped at once, without waiting a frame, and the outer
                // one continues when it has been popped.
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    r.ResumeAt = runtime.Time.GameTime + s.Seconds;
                    break;
                case WaitForSecondsRealtime s:
                    r.ResumeAt = runtime.Time.RealTime + s.Seconds;
                    break;
            }

            r.Wait = yielded;
            r.YieldFrame = runtime.Time.FrameCount;
            return;
        }
    }
}
