using System.Globalization;

namespace Farshot.Fps.Hud;

/// <summary>Decimal texts of small whole numbers, made once each, so counters on the HUD allocate nothing per change.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value is < 0 or >= Cached)
            return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
