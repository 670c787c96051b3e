/*
 * Runs one iterator-based routine in slices, keeping nested iterators on a stack whose top is the
 * one being run. Advance moves it to the next yield and records a single wait; Scheduler checks
 * IsDue on its passes and calls Advance again once that wait is over. The routine ends when the
 * stack empties or Finish is called, and the scheduler then drops it.
 */
using System.Collections;
using Farshot.Engine.Objects;

namespace Farshot.Engine.Timing;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public bool IsFinished { get; private set; }

    internal Behaviour? Owner { get; }

    internal double ResumeAt { get; set; }

    internal bool ResumeOnRealTime { get; set; }

    internal Func<bool>? ResumeWhen { get; set; }

    internal Coroutine? ResumeAfter { get; set; }

    /// <summary>
    /// Sets only the flag and leaves the stack alone; coroutines waiting on this one become due.
    /// </summary>
    internal void Finish() => IsFinished = true;

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    internal void Advance(GameClock clock)
    {
        // Cleared before running, because IsDue tests ResumeAfter and ResumeWhen first and a
        // leftover would hide the new wait.
        ResumeWhen = null;
        ResumeAfter = null;
        ResumeOnRealTime = false;
        ResumeAt = 0;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The iterator below continues within this same call, without waiting a frame.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds wait:
                    ResumeAt = clock.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    ResumeOnRealTime = true;
                    ResumeAt = clock.UnscaledTime + wait.Seconds;
                    return;
                case WaitUntil wait:
                    ResumeWhen = wait.Condition;
                    return;
                case Coroutine other:
                    ResumeAfter = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                // The minimum lies below any clock time, so IsDue holds even at game speed 0.
                default:
                    // null or anything else: the next frame.
                    ResumeAt = double.MinValue;
                    return;
            }
        }
        IsFinished = true;
    }

    internal bool IsDue(GameClock clock)
    {
        if (ResumeAfter is not null)
            return ResumeAfter.IsFinished;
        if (ResumeWhen is not null)
            return ResumeWhen();
        // With ResumeAt 12, a clock at 11.9999995 is already due.
        return ResumeOnRealTime
            ? clock.UnscaledTime + Scheduler.TimeEpsilon >= ResumeAt
            : clock.Time + Scheduler.TimeEpsilon >= ResumeAt;
    }
}
