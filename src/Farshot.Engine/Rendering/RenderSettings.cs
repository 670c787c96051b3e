namespace Farshot.Engine.Rendering;

/// <summary>The look of a scene's world: sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(70, 130, 200);

    public Color SkyHorizon { get; set; } = new(190, 215, 235);

    public Color Ambient { get; set; } = new(90, 95, 110);

    public Color FogColor { get; set; } = new(190, 215, 235);

    /// <summary>Density of exponential-squared fog; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The player's choice: false asks the renderer to leave shadows out, for slower machines.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Half the side of the square round the viewer in which the sun casts shadows, in metres; 0 leaves them out on this map.</summary>
    public float ShadowDistance { get; set; } = 45f;

    /// <summary>How much of the sunlight a shadow takes away (0 to 1).</summary>
    public float ShadowStrength { get; set; } = 0.7f;

    /// <summary>The angular radius of the sun's disc in the sky, in degrees.</summary>
    public float SunSize { get; set; } = 0.8f;
}
