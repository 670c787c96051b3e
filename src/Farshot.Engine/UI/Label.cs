using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.UI;

/// <summary>A text label drawn in the bundled font.</summary>
public sealed class Label : Behaviour
{
    public string Text = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize = 24f;

    public Color Color = Color.White;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Bold;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Draws a soft dark shadow under the text so it reads on busy backgrounds.</summary>
    public bool Shadow = true;

    public bool RaycastTarget;
}
