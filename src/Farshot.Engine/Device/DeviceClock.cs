namespace Farshot.Engine.Device;

/// <summary>
/// The device's local wall clock: a time source plus an offset that tests and the command line move.
/// Thread-safe: worker threads may read it while the main thread moves it.
/// </summary>
public sealed class DeviceClock
{
    private readonly Func<long> _localTicks;
    private long _offsetTicks;

    /// <summary>The real local time of this machine.</summary>
    public DeviceClock()
        : this(ReadSystemLocalTicks)
    {
    }

    /// <summary>A clock over another source of local ticks (a simulated host, a fixed moment in tests).</summary>
    public DeviceClock(Func<long> localTicks)
    {
        ArgumentNullException.ThrowIfNull(localTicks);
        _localTicks = localTicks;
    }

    /// <summary>Local time as 100 ns ticks since 0001-01-01 00:00, offset included.</summary>
    public long NowTicks => _localTicks() + Volatile.Read(ref _offsetTicks);

    public DateTime Now => new(NowTicks, DateTimeKind.Local);

    public TimeSpan Offset => TimeSpan.FromTicks(Volatile.Read(ref _offsetTicks));

    /// <summary>Moves the clock by <paramref name="seconds"/>; negative values move it back.</summary>
    public void Move(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The clock moves by a finite number of seconds.");
        }

        var delta = Math.Round(seconds * TimeSpan.TicksPerSecond);
        var moved = _localTicks() + Volatile.Read(ref _offsetTicks) + delta;
        if (moved < DateTime.MinValue.Ticks || moved > DateTime.MaxValue.Ticks)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The clock would leave the years 1 to 9999.");
        }

        Interlocked.Add(ref _offsetTicks, (long)delta);
    }

#pragma warning disable RS0030 // This is the one place that reads the machine's wall clock; everything else asks this service.
    private static long ReadSystemLocalTicks() => DateTime.Now.Ticks;
#pragma warning restore RS0030
}
