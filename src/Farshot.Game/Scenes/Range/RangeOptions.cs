namespace Farshot.Game.Scenes.Range;

/// <summary>How many enemies of each kind the range holds.</summary>
public sealed record RangeOptions(int Soldiers, int Zombies)
{
    public static RangeOptions Default { get; } = new(8, 6);
}
