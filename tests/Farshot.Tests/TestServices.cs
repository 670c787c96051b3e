using Farshot.Engine.Device;
using Farshot.Engine.Logging;

namespace Farshot.Tests;

/// <summary>The log and device services as the headless host makes them, without files.</summary>
internal static class TestServices
{
    /// <summary>A log that writes no file and keeps its standard-error copy in memory.</summary>
    public static Log NewLog(DeviceClock? clock = null) => new(null, verbose: false, new StringWriter(), clock ?? new DeviceClock());

    public static DeviceServices NewDevice(Log log, DeviceClock? clock = null) =>
        new(clock ?? new DeviceClock(), log, new LoggingLinkOpener(log));
}
