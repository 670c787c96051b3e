using System.Numerics;

namespace Farshot.Engine.UI;

/// <summary>What a pointer handler learns about the pointer, in pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }
}
