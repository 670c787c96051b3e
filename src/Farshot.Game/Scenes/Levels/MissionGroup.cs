namespace Farshot.Game.Scenes.Levels;

/// <summary>A mission group: its number (1 to 5), the map its eight levels share, and the levels in order.</summary>
public sealed record MissionGroup(int Number, LevelMap Map, IReadOnlyList<LevelDefinition> Levels);
