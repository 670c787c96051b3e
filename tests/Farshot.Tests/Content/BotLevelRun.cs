namespace Farshot.Tests.Content;

/// <summary>How the bot's play of a level went: its figures, and why it was not won (null when it was).</summary>
public sealed record BotLevelRun(string Figures, string? Failure);
