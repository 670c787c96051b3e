using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.UI;

/// <summary>A coloured rectangle or a picture, partly shown by its fill amount.</summary>
public sealed class Image : Behaviour
{
    public Color Color = Color.White;

    /// <summary>A picture drawn in the rectangle (tinted by <see cref="Color"/>); none draws a plain panel.</summary>
    public Picture? Picture;

    /// <summary>Shown part from 0 to 1.</summary>
    public float FillAmount = 1f;

    public FillDirection FillDirection = FillDirection.Horizontal;

    /// <summary>Corner radius in reference units for plain panels.</summary>
    public float CornerRadius;

    /// <summary>A border line of this colour and width (reference units); width 0 draws none.</summary>
    public Color OutlineColor = Color.Clear;

    public float OutlineWidth;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect = true;

    /// <summary>Catches the pointer, so presses reach the button or handler it belongs to.</summary>
    public bool RaycastTarget = true;
}
