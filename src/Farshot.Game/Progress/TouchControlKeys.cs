namespace Farshot.Game.Progress;

/// <summary>The four keys of one on-screen touch control: its text flag ("true" when moved) and its position.</summary>
public readonly record struct TouchControlKeys(string Flag, string X, string Y, string Z);
