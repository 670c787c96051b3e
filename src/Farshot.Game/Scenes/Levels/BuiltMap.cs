using Farshot.Engine.Objects;
using Farshot.Fps.Navigation;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// A map as built in a scene: its root object, its navigation grid, the world kit on its ground
/// (for the levels' own props), and the machines that turn (for wheel movers).
/// </summary>
public sealed record BuiltMap(GameObject Root, NavGrid Grid, WorldKit Kit, IReadOnlyList<GameObject> Machines);
