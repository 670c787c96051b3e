using System.Runtime.InteropServices;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Ctrl+C, termination requests and a closed terminal end the frame loop, so the store is committed on the
/// way out. A run still there a few seconds later is stuck outside the loop, and a second signal means
/// now: either ends the process at once, as the signal would have without the game.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (_requested)
            return; // not cancelled: the signal ends the process
        context.Cancel = true;
        _requested = true;
        var exitCode = 128 + SignalNumber(context.Signal);
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(StuckAfter);
            Environment.Exit(exitCode);
        })
        { IsBackground = true, Name = "stop watchdog" };
        watchdog.Start();
    }

    // The exit status a shell expects of a process that a signal ended.
    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
