using System.Numerics;

namespace Farshot.Game.Scenes.Levels;

/// <summary>A prop of a level, placed on the map's ground (x, z) and turned by <paramref name="Yaw"/> degrees.</summary>
public sealed record PropDefinition(PropKind Kind, Vector2 Place, float Yaw = 0f);
