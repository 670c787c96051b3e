using Farshot.Engine.Objects;
using Farshot.Fps.Navigation;

namespace Farshot.Game.Scenes.Levels;

/// <summary>A map as built in a scene: its root object, its navigation grid, and the machines that turn (for wheel movers).</summary>
public sealed record BuiltMap(GameObject Root, NavGrid Grid, IReadOnlyList<GameObject> Machines);
