namespace Farshot.Tests;

/// <summary>Tests that run a whole game share this collection: one game runs in a process at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
