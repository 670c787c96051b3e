namespace Farshot.Engine.Runtime;

/// <summary>The size of the game's drawing surface in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels per reference unit: the UI is designed at 1280 × 720 and scaled to fit.</summary>
    public float UiScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Bumped on every change so layout knows when to run again.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
    }
}
