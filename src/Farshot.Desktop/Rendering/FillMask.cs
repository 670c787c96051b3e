using Farshot.Engine.UI;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Which part of a widget's area an image's fill amount shows (bottom-left origin). Radial fills run
/// clockwise from the top, or from <see cref="StartDegrees"/> clockwise of it.
/// </summary>
internal readonly record struct FillMask(FillDirection Direction, float Amount, ScreenRect Area, float StartDegrees = 0f)
{
    public static readonly FillMask None = new(FillDirection.Horizontal, 1f, default);

    public bool ShowsAll => Amount >= 1f;

    public bool ShowsNothing => Amount <= 0f;
}
