using System.Globalization;

namespace Farshot.Fps.Hud;

/// <summary>Decimal texts of small whole numbers, made up front, so counters on the HUD allocate nothing when they change.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Texts = Make();

    public static string Of(int value) => value is >= 0 and < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
