using System.Collections;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>Resumes routines once a frame; a routine ends when its object is deactivated or destroyed.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> _routines = [];

    public Routine? Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Write($"Routine couldn't be started because the object '{owner.GameObject.Name}' is inactive");
            return null;
        }

        var routine = new Routine(owner, body);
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

        _routines.RemoveAll(static r => !r.IsRunning);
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
