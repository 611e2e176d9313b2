using System.Collections;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Timing;

/// <summary>
/// A routine started on a behaviour: an iterator that yields null (next frame), a <see cref="Wait"/>,
/// a <see cref="Task"/>, another routine or a nested iterator.
/// </summary>
public sealed class Routine
{
    // The body runs at the bottom; the iterators it nests are stacked above it only when there are any, so a routine
    // that nests nothing (most of them) costs one object.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private Wait? _wait;
    private Routine? _awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame in which the routine last ran, so one started during a frame waits for the next.</summary>
    internal long LastStepFrame { get; private set; } = -1;

    /// <summary>In the runner's list: an ended routine stays there until the runner next clears out the ended ones.</summary>
    internal bool Listed { get; set; }

    /// <summary>Makes an ended routine a new one with this body, as if just created.</summary>
    internal void Restart(IEnumerator body)
    {
        IsRunning = true;
        _body = body;
        _nested?.Clear();
        _wait = null;
        _awaited = null;
        LastStepFrame = -1;
    }

    internal void Stop()
    {
        IsRunning = false;
        _body = null;
        _nested?.Clear();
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
        while ((_nested is { Count: > 0 } ? _nested.Peek() : _body) is { } top)
        {
            var advanced = top.MoveNext();
            if (!IsRunning)
            {
                return false;
            }

            if (!advanced)
            {
                Pop();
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
                    (_nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    private void Pop()
    {
        if (_nested is { Count: > 0 })
        {
            _nested.Pop();
        }
        else
        {
            _body = null;
        }
    }
}
