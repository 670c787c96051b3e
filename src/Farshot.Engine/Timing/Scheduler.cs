using System.Collections;
using Farshot.Engine.Objects;

namespace Farshot.Engine.Timing;

/// <summary>
/// The one scheduler of a running game: timed calls, repeated calls and coroutines, all in game time.
/// A component's continuations end when its object becomes inactive or the component is removed.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Tolerance so that sixty steps of 1/60 s count as one full second.</summary>
    internal const double TimeEpsilon = 1e-6;

    private readonly GameClock _clock;
    private readonly List<TimedCall> _calls = [];
    private readonly List<Coroutine> _coroutines = [];
    private bool _hasCancelled;

    internal Scheduler(GameClock clock) => _clock = clock;

    public int PendingCount => _calls.Count + _coroutines.Count;

    /// <summary>Starts a coroutine; its body runs at once up to the first yield.</summary>
    public Coroutine StartCoroutine(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && !owner.CanOwnContinuations)
        {
            // An inactive object's continuations are ended, so one started there never runs.
            coroutine.Finish();
            return coroutine;
        }
        coroutine.Advance(_clock);
        if (!coroutine.IsFinished)
            _coroutines.Add(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsFinished)
            return;
        coroutine.Finish();
        _hasCancelled = true;
    }

    public void StopCoroutines(Behaviour owner)
    {
        foreach (var coroutine in _coroutines)
        {
            if (coroutine.Owner == owner)
                Stop(coroutine);
        }
    }

    public void Invoke(Behaviour? owner, Action action, float delaySeconds, float repeatSeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner is not null && !owner.CanOwnContinuations)
            return;
        _calls.Add(new TimedCall(owner, action, _clock.Time + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    public void CancelInvokes(Behaviour owner, Action? action)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (action is null || call.Action == action))
            {
                call.Cancelled = true;
                _hasCancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action action)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Action == action)
                return true;
        }
        return false;
    }

    /// <summary>Ends every continuation of a component: its object went inactive or it was removed.</summary>
    internal void CancelOwner(Behaviour owner)
    {
        StopCoroutines(owner);
        CancelInvokes(owner, null);
    }

    internal void RunDue()
    {
        var callCount = _calls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || _clock.Time + TimeEpsilon < call.DueAt)
                continue;
            if (call.RepeatSeconds > 0f)
                call.DueAt += call.RepeatSeconds;
            else
            {
                call.Cancelled = true;
                _hasCancelled = true;
            }
            call.Action();
        }

        var coroutineCount = _coroutines.Count;
        for (var i = 0; i < coroutineCount; i++)
        {
            var coroutine = _coroutines[i];
            if (coroutine.IsFinished || !coroutine.IsDue(_clock))
                continue;
            coroutine.Advance(_clock);
            if (coroutine.IsFinished)
                _hasCancelled = true;
        }

        if (_hasCancelled)
        {
            _calls.RemoveAll(static c => c.Cancelled);
            _coroutines.RemoveAll(static c => c.IsFinished);
            _hasCancelled = false;
        }
    }

    private sealed class TimedCall(Behaviour? owner, Action action, double dueAt, float repeatSeconds)
    {
        public Behaviour? Owner { get; } = owner;

        public Action Action { get; } = action;

        public double DueAt { get; set; } = dueAt;

        public float RepeatSeconds { get; } = repeatSeconds;

        public bool Cancelled { get; set; }
    }
}
