using Farshot.Game.Platform;

namespace Farshot.Game.Progress;

/// <summary>The stored counters (coins, health packs, grenades): read, add, write back.</summary>
internal static class Counters
{
    /// <summary>
    /// Adds to a counter and returns the new count. A sum past the 32-bit range stops at its end: wrapping
    /// would turn a rich balance negative, and the shop's clamp would then take it to 0.
    /// </summary>
    public static int Add(string key, int amount)
    {
        var total = Sum(ProgressStore.ReadInt(key, 0), amount);
        ProgressStore.WriteInt(key, total);
        return total;
    }

    /// <summary>A count plus an amount, held within the 32-bit range.</summary>
    public static int Sum(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
}
