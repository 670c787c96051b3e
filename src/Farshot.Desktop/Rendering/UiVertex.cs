using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>One corner of a UI triangle: screen pixels from the bottom-left, and its colour.</summary>
internal readonly record struct UiVertex(Vector2 Position, Color Color);
