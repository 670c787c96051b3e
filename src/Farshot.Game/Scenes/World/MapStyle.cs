using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>A map's sky, fog, sun and colours; a scene applies it once when it builds the map.</summary>
public sealed record MapStyle
{
    public Color SkyTop { get; init; } = new(78, 132, 198);
    public Color SkyHorizon { get; init; } = new(214, 220, 214);
    public Color FogColor { get; init; } = new(196, 206, 204);

    /// <summary>Exponential-squared fog density: about 0.005 leaves 300 m readable through a scope.</summary>
    public float FogDensity { get; init; } = 0.0052f;
    public Color Ambient { get; init; } = new(108, 110, 116);

    /// <summary>The way the sunlight falls (downwards).</summary>
    public Vector3 SunDirection { get; init; } = new(-0.5f, -0.9f, -0.4f);
    public Color SunColor { get; init; } = new(255, 240, 212);
    public float SunIntensity { get; init; } = 1.05f;
    public Palette Palette { get; init; } = Palette.Temperate;

    /// <summary>How much of the sunlight a shadow takes away: deep under a clear sky, faint in haze.</summary>
    public float ShadowStrength { get; init; } = 0.7f;

    /// <summary>The angular radius of the sun's disc, in degrees: larger low over the horizon.</summary>
    public float SunSize { get; init; } = 0.8f;

    /// <summary>A clear spring morning over green country.</summary>
    public static MapStyle Temperate { get; } = new();

    /// <summary>Hot haze over sand: a high white sun, pale sky, warm fog.</summary>
    public static MapStyle Arid { get; } = new()
    {
        SkyTop = new(92, 140, 196),
        SkyHorizon = new(226, 214, 188),
        FogColor = new(218, 204, 176),
        FogDensity = 0.0046f,
        Ambient = new(128, 118, 104),
        SunDirection = new(0.3f, -1f, -0.25f),
        SunColor = new(255, 236, 200),
        SunIntensity = 1.15f,
        Palette = Palette.Arid,
    };

    /// <summary>A grey winter day: low cold sun, thick fog.</summary>
    public static MapStyle Winter { get; } = new()
    {
        SkyTop = new(120, 140, 168),
        SkyHorizon = new(200, 206, 214),
        FogColor = new(196, 202, 210),
        FogDensity = 0.0068f,
        Ambient = new(124, 130, 142),
        SunDirection = new(-0.7f, -0.45f, 0.3f),
        SunColor = new(226, 230, 240),
        SunIntensity = 0.85f,
        Palette = Palette.Winter,
        ShadowStrength = 0.4f,
    };

    /// <summary>Evening: a low orange sun and a darker sky.</summary>
    public static MapStyle Dusk { get; } = new()
    {
        SkyTop = new(52, 70, 122),
        SkyHorizon = new(226, 170, 128),
        FogColor = new(170, 140, 126),
        FogDensity = 0.0058f,
        Ambient = new(92, 84, 100),
        SunDirection = new(0.8f, -0.32f, -0.3f),
        SunColor = new(255, 186, 128),
        SunIntensity = 0.95f,
        SunSize = 1.3f,
    };

    /// <summary>Gives the scene this sky and fog, and puts the sun under <paramref name="parent"/>.</summary>
    public DirectionalLight Apply(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var look = parent.Scene.RenderSettings;
        look.SkyTop = SkyTop;
        look.SkyHorizon = SkyHorizon;
        look.FogColor = FogColor;
        look.FogDensity = FogDensity;
        look.Ambient = Ambient;
        look.ShadowStrength = ShadowStrength;
        look.SunSize = SunSize;
        var sun = parent.Scene.CreateObject("Sun", parent);
        sun.Transform.LookAt(sun.Transform.Position + SunDirection);
        return sun.AddComponent<DirectionalLight>(light =>
        {
            light.Color = SunColor;
            light.Intensity = SunIntensity;
        });
    }
}
