using System.Collections;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// A routine started on a behaviour: an iterator that yields null (next frame), a <see cref="Wait"/>,
/// a <see cref="Task"/>, another routine or a nested iterator.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame in which the routine last ran, so one started during a frame waits for the next.</summary>
    internal long LastStepFrame { get; private set; } = -1;

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
        _awaited = null;
    }

    /// <summary>Resumes the routine if what it waits for is done; returns false once it has ended.</summary>
    internal bool Step(World world)
    {
        if (!IsRunning)
        {
            return false;
        }

        LastStepFrame = world.Time.FrameCount;
        if (_wait != null && !_wait.IsDone(world.Time))
        {
            return true;
        }

        if (_awaited is { IsRunning: true })
        {
            return true;
        }

        _wait = null;
        _awaited = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            var advanced = top.MoveNext();
            if (!IsRunning)
            {
                return false;
            }

            if (!advanced)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    _wait = wait;
                    wait.Begin(world.Time);
                    if (wait is WaitForTask forTask)
                    {
                        world.BackgroundWork.Track(forTask.Task);
                    }

                    return true;
                case Task task:
                    _wait = new WaitForTask(task);
                    world.BackgroundWork.Track(task);
                    return true;
                case Routine other:
                    _awaited = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
