using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.UI;

/// <summary>One shape of a picture, in the picture's own 0..1 square (origin bottom-left).</summary>
public sealed record PictureShape(PictureShapeKind Kind, Color Color, Vector2[] Points, float Thickness = 0f);
