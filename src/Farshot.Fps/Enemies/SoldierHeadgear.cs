namespace Farshot.Fps.Enemies;

/// <summary>What a soldier wears on its head.</summary>
public enum SoldierHeadgear
{
    Helmet,
    Cap,
}
