using System.Collections;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Routines;

/// <summary>
/// Runs the world's timed routines and delayed calls. A wait that begins in frame N is first checked in
/// frame N + 1, so "the next frame" and "0 seconds" both resume one frame later.
/// </summary>
public sealed class RoutineRunner
{
    // Frame times add up in binary fractions; a wait that is due "exactly now" must not slip a frame.

    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    public int RunningCount => _routines.Count;

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy || !owner.IsAlive)
        {
            _world.Log.Warning($"A routine cannot start on '{owner.SceneObject.Name}': the object is inactive.");
            return null;
        }

        var routine = new Routine(owner, body);
        if (!Resume(routine))
        {
            return null;
        }

        _routines.Add(routine);
        owner.ListedRoutines++;
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        // Most deactivated objects own no routine: skip the walk over every routine in the world.
        if (owner.ListedRoutines == 0)
        {
            return;
        }

        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].IsRunning = false;
            }
        }
    }

    internal void Invoke(Component owner, string methodName, float delay)
    {
        if (owner.TypeInfo.NamedStep(methodName) is null)
        {
            throw new ArgumentException($"{owner.GetType().Name} has no parameterless step named '{methodName}'.", nameof(methodName));
        }

        _calls.Add(new DelayedCall(owner, methodName, _world.Clock.TimeSinceStart + delay, _world.Clock.FrameCount));
    }

    internal void CancelInvoke(Component owner, string methodName)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Owner == owner && _calls[i].MethodName == methodName)
            {
                _calls.RemoveAt(i);
            }
        }
    }

    internal void CancelAllInvokes(Component owner)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Owner == owner)
            {
                _calls.RemoveAt(i);
            }
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (DelayedCall call in _calls)
        {
            if (call.Owner == owner && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the delayed calls that are due, then resumes every routine whose wait is over.</summary>
    internal void Advance()
    {
        double now = _world.Clock.TimeSinceStart;
        int frame = _world.Clock.FrameCount;
        for (int i = 0; i < _calls.Count; i++)
        {
            DelayedCall call = _calls[i];
            if (call.Frame >= frame || now + Clock.TimeEpsilon < call.Time)
            {
                continue;
            }

            _calls.RemoveAt(i);
            // The step may add or cancel calls anywhere in the list: scan again from the start. Calls made
            // this frame are skipped above, so the rescan ends.
            i = -1;
            if (call.Owner.IsAlive)
            {
                try
                {
                    call.Owner.TypeInfo.NamedStep(call.MethodName)!.Invoke(call.Owner, null);
                }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
                {
                    _world.ReportCallbackError(e.InnerException, call.Owner);
                }
            }
        }

        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning && r.Owner.IsAlive && IsDueGuarded(r, now, frame) && !Resume(r))
            {
                r.IsRunning = false;
            }
        }

        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning)
            {
                _routines[kept++] = r;
            }
            else
            {
                r.Owner.ListedRoutines--;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Whether the routine's wait is over; a wait condition that throws ends the routine, not the frame.</summary>
    private bool IsDueGuarded(Routine r, double now, int frame)
    {
        try
        {
            return IsDue(r, now, frame);
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            _world.ReportCallbackError(e, r.Owner);
            return false;
        }
    }

    private static bool IsDue(Routine r, double now, int frame)
    {
        if (r.WaitFrame >= frame)
        {
            return false;
        }

        return r.Waiting switch
        {
            null => true,
            WaitForSeconds => now + Clock.TimeEpsilon >= r.ResumeTime,
            WaitUntil until => until.Condition(),
            WaitWhile whileWait => !whileWait.Condition(),
            Routine inner => !inner.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait. Returns false when it has finished.</summary>
    private bool Resume(Routine r)
    {
        while (r.Frames.Count > 0)
        {
            IEnumerator top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                r.IsRunning = false;
                _world.ReportCallbackError(e, r.Owner);
                return false;
            }

            if (!r.IsRunning)
            {
                return false;
            }

            if (!more)
            {
                r.Frames.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }

            r.Waiting = yielded;
            r.WaitFrame = _world.Clock.FrameCount;
            if (yielded is WaitForSeconds seconds)
            {
                r.ResumeTime = _world.Clock.TimeSinceStart + seconds.Seconds;
            }

            return true;
        }

        r.IsRunning = false;
        return false;
    }

    private readonly record struct DelayedCall(Component Owner, string MethodName, double Time, int Frame);
}
