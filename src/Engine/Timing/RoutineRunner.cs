using System.Collections;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>Resumes routines once a frame; a routine ends when its object is deactivated or destroyed.</summary>
internal sealed class RoutineRunner(World world)
{
    // Sized for a mission's reloads, switches and fades running together, so starting one does not grow it.
    private readonly List<Routine> _routines = new(32);

    /// <summary>Starts a routine, in <paramref name="ended"/> when that is one of the owner's that has ended and left the list.</summary>
    public Routine? Start(Behaviour owner, IEnumerator body, Routine? ended = null)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Write($"Routine couldn't be started because the object '{owner.GameObject.Name}' is inactive");
            return null;
        }

        // One still listed would run from its old place in the list: it is left to be cleared out, and a new one made.
        Routine routine;
        if (ended is { IsRunning: false, Listed: false } && ended.Owner == owner)
        {
            ended.Restart(body);
            routine = ended;
        }
        else
        {
            routine = new Routine(owner, body);
        }

        routine.Listed = true;
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void StepAll()
    {
        if (_routines.Count == 0)
        {
            return;
        }

        var frame = world.Time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            // A routine started earlier in this frame has already run up to its first wait.
            if (routine.LastStepFrame != frame)
            {
                Step(routine);
            }
        }

        _routines.RemoveAll(static r => LeavesList(r));
    }

    private static bool LeavesList(Routine routine)
    {
        if (routine.IsRunning)
        {
            return false;
        }

        routine.Listed = false;
        return true;
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Step(world);
        }
        catch (Exception e)
        {
            routine.Stop();
            world.ReportException(e, routine.Owner, "routine");
        }
    }
}
