namespace Farshot.Tests.Desktop;

/// <summary>A test that starts (and may stop) a display server of its own; it is skipped, with the reason, where Xvfb is missing.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute()
    {
        if (VirtualDisplay.OwnServerSkipReason is { } reason)
            Skip = reason;
    }
}
