/*
 * Names the collision layers and turns names into bit masks, where bit n stands for layer n, as
 * the physics queries test them.
 */
namespace Farshot.Engine.Physics;

/// <summary>The collision layers of the game, by number and name.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Flesh = 8;
    public const int Enemy = 9;
    public const int Enemy1 = 10;
    public const int Enemy2 = 11;
    public const int Enemy3 = 12;
    public const int Enemy4 = 13;
    public const int Player = 14;

    /// <summary>
    /// Ordinal keys match case and spaces exactly, so "enemy" is not found; a new constant needs an
    /// entry here before its name resolves.
    /// </summary>
    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["UI"] = UI,
        ["Flesh"] = Flesh,
        ["Enemy"] = Enemy,
        ["Enemy1"] = Enemy1,
        ["Enemy2"] = Enemy2,
        ["Enemy3"] = Enemy3,
        ["Enemy4"] = Enemy4,
        ["Player"] = Player,
    };

    /// <summary>The layer number of a name, or -1 when no such layer exists.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>
    /// No names give 0, which matches no layer; "Flesh" and "Enemy" give 256 | 512 = 768.
    /// </summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            // Shifting by -1 would not fail: C# keeps the count's low five bits, silently setting
            // bit 31.
            if (layer < 0)
                throw new ArgumentException($"No layer is named '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }
}
