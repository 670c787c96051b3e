using Farshot.Game.Level;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// How hard one level is, in the figures a player feels: how many enemies, how far off they stand
/// (the mean distance from the start, metres), how much it takes to put one down (mean hit
/// points), and how well and how quickly the soldiers shoot back (mean accuracy, mean seconds from
/// seeing the player to the first shot).
/// </summary>
public sealed record DifficultyRow(int Level, Mission Mission, int Enemies, float Range, float HitPoints, float Accuracy, float ReactionSeconds);
