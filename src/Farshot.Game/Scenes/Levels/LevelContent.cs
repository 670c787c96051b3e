using Farshot.Engine.Objects;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// The level scene's content as built: the played group's map, the 40 level objects (inactive; index
/// 0 is level 1), the 40 spawn points, and each level's parts, all 40 filled.
/// </summary>
public sealed record LevelContent(BuiltMap Map, IReadOnlyList<GameObject> Levels, IReadOnlyList<GameObject> Spawns, IReadOnlyList<LevelParts> Parts)
{
    public GameObject Level(int number) => Levels[number - 1];

    public GameObject Spawn(int number) => Spawns[number - 1];

    public LevelParts PartsOf(int number) => Parts[number - 1];
}
