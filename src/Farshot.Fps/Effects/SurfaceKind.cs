namespace Farshot.Fps.Effects;

/// <summary>What a surface is made of, as far as a bullet's impact shows it.</summary>
public enum SurfaceKind
{
    Ground,
    Wood,
    Metal,
    Flesh,
}
