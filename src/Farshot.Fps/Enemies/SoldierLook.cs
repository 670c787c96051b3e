using Farshot.Engine.Rendering;

namespace Farshot.Fps.Enemies;

/// <summary>The colours a soldier is dressed in.</summary>
public sealed record SoldierLook(Color Uniform, Color Trousers, Color Helmet, Color Skin)
{
    public static SoldierLook Desert { get; } = new(new Color(176, 150, 104), new Color(140, 118, 82), new Color(120, 104, 72), new Color(196, 150, 120));

    public static SoldierLook Forest { get; } = new(new Color(78, 96, 60), new Color(60, 72, 48), new Color(52, 64, 42), new Color(180, 136, 106));

    public static SoldierLook Urban { get; } = new(new Color(96, 100, 108), new Color(64, 66, 72), new Color(40, 42, 46), new Color(170, 128, 100));
}
