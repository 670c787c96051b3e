using Farshot.Engine.Objects;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// One level as the level scene wires it: its object (inactive until chosen), its spawn point, its
/// mission kind, its briefing sentence and the enemies whose deaths reach the kill hooks.
/// </summary>
public sealed record PlayableLevel(int Number, GameObject Level, GameObject Spawn, Mission Mission, string Briefing, int EnemyTotal)
{
    public bool HasTutorial { get; init; }
}
