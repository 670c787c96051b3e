using Farshot.Engine.Objects;

namespace Farshot.Fps.Enemies;

/// <summary>An enemy made by <see cref="EnemyBuilder"/>: its root object and the object that serves as its eyes.</summary>
public sealed record BuiltEnemy(GameObject Root, GameObject Eyes);
