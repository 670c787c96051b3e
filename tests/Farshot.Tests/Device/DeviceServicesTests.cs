/*
 * Checks which links the device services pass to the link opener and how the wall clock behaves
 * when it is moved. Both kinds of test start from the fixed clock of TempDataFolder, so times
 * compare exactly. The log built in the field is read back as evidence, and xUnit disposes it
 * after each case.
 */
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly Log _log = TestServices.NewLog(TempDataFolder.FixedClock());

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("ftp://x", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    [InlineData("https://ok", true)]
    [InlineData("http://example.com/privacy?lang=en#top", true)]
    public void OnlyAbsoluteWebAddressesAreOpened(string url, bool opened)
    {
        var opener = new LoggingLinkOpener(_log);
        var device = new DeviceServices(new DeviceClock(), _log, opener);

        Assert.Equal(opened, device.OpenUrl(url));

        // A refused link must leave LastOpened null. OriginalString compares the text as given,
        // not as Uri would normalise it.
        Assert.Equal(opened ? url : null, opener.LastOpened?.OriginalString);
        Assert.Equal(opened, _log.HasLine("open link " + url));
        Assert.Equal(!opened, _log.HasLine("refused to open link " + url));
    }

    [Fact]
    public void TheWallClockMovesByTheOffsetBothWays()
    {
        var clock = TempDataFolder.FixedClock();

        clock.Move(90.5);
        clock.Move(-3600);

        // Moves add up: 90.5 forward and 3600 back leave the clock 3509.5 seconds behind.
        var expected = TempDataFolder.Moment.AddSeconds(90.5 - 3600);
        Assert.Equal(expected.Ticks, clock.NowTicks);
        Assert.Equal(expected, clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal(TimeSpan.FromSeconds(90.5 - 3600), clock.Offset);
        // 400e9 seconds is more than 12,000 years, past the last year a DateTime can hold. The
        // rejected move must leave the time as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Move(400e9));
        Assert.Equal(expected.Ticks, clock.NowTicks);
    }
}
