namespace Farshot.Tests;

/// <summary>Tests that run a game (or bind its static store) share this collection, so they never overlap.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
