namespace Farshot.Game.Scenes.Settings;

/// <summary>How a number setting reads on screen.</summary>
public enum NumberShown
{
    /// <summary>A scale such as "1.25".</summary>
    Scale,

    /// <summary>A fraction as a percentage, "70%".</summary>
    Percent,

    /// <summary>An angle, "65°".</summary>
    Degrees,
}
