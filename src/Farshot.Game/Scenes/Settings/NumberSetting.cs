using System.Globalization;
using Farshot.Game.Platform;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// A setting that is a number stepped between two ends: its store key, caption, default and range, and
/// how it reads on screen. Reads never leave the range, whatever the store holds.
/// </summary>
public sealed record NumberSetting(string Key, string Caption, float Default, float Min, float Max, float Step, NumberShown Shown)
{
    public float Read()
    {
        var value = ProgressStore.ReadFloat(Key, Default);
        return float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
    }

    /// <summary>Stores the value, kept in range and on the setting's steps.</summary>
    public float Write(float value)
    {
        var steps = MathF.Round((Math.Clamp(value, Min, Max) - Min) / Step);
        var stored = Math.Clamp(Min + steps * Step, Min, Max);
        ProgressStore.WriteFloat(Key, stored);
        return stored;
    }

    /// <summary>One step up (+1) or down (−1) from the stored value.</summary>
    public float StepBy(int direction) => Write(Read() + direction * Step);

    public string Text(float value) => Shown switch
    {
        NumberShown.Percent => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
        NumberShown.Degrees => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture) + "°",
        _ => value.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
