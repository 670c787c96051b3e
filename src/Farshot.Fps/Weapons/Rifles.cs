using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>The rifles of the game: the starting carbine and the six sniper rifles of the shop.</summary>
public static class Rifles
{
    public static readonly RifleStats Carbine = new("carbine", "Carbine", 45, 0.8f, 6, 30, 2.0f, 24f, 1.1f, new Vector3(3f, 0.6f, 0f), false, new Color(92, 74, 56), 0.55f);
    public static readonly RifleStats M24 = new("m24", "M24", 90, 1.3f, 5, 25, 2.8f, 10f, 0.8f, new Vector3(5f, 1f, 0f), false, new Color(58, 66, 52), 0.75f);
    public static readonly RifleStats Vss142 = new("vss142", "VSS 142", 45, 0.3f, 10, 40, 2.4f, 18f, 0.7f, new Vector3(2f, 0.5f, 0f), true, new Color(70, 60, 50), 0.6f);
    public static readonly RifleStats Sks = new("Sks", "SKS", 55, 0.45f, 10, 40, 2.6f, 16f, 0.9f, new Vector3(2.5f, 0.6f, 0f), false, new Color(120, 78, 44), 0.65f);
    public static readonly RifleStats MiniSniper = new("minisniper", "Mini Sniper", 35, 0.25f, 20, 60, 2.0f, 22f, 0.6f, new Vector3(1.5f, 0.4f, 0f), false, new Color(48, 52, 58), 0.5f);
    public static readonly RifleStats Awmr182 = new("awmr182", "AWMR 182", 150, 1.8f, 5, 20, 3.2f, 8f, 1f, new Vector3(7f, 1.2f, 0f), false, new Color(86, 96, 70), 0.85f);
    public static readonly RifleStats Vss199 = new("vss199", "VSS 199", 60, 0.35f, 15, 45, 2.5f, 14f, 0.5f, new Vector3(2f, 0.4f, 0f), true, new Color(40, 40, 44), 0.62f);

    /// <summary>The six sniper rifles, in shop order.</summary>
    public static IReadOnlyList<RifleStats> SniperRifles { get; } = [M24, Vss142, Sks, MiniSniper, Awmr182, Vss199];

    /// <summary>Every rifle the player can carry, the starting one first.</summary>
    public static IReadOnlyList<RifleStats> All { get; } = [Carbine, M24, Vss142, Sks, MiniSniper, Awmr182, Vss199];

    public static RifleStats? Find(string name)
    {
        foreach (var stats in All)
        {
            if (stats.Name == name)
                return stats;
        }
        return null;
    }
}
