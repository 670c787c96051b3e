using Farshot.Engine.Objects;

namespace Farshot.Engine.UI;

/// <summary>One widget to draw (an <see cref="Image"/> or a <see cref="Label"/>) and its rectangle, back to front.</summary>
public readonly record struct UiDrawItem(Behaviour Widget, ScreenRect Rect);
