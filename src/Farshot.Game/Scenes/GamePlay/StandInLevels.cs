/*
 * Builds forty playable levels in one scene, over a single ground and navigation grid that they
 * share. Each level is an inactive object holding its own enemies, paired with a spawn point kept
 * outside it. The level number alone decides the enemy count and mission kind, so each build gives
 * the same list, ordered by number from 1.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;
using Farshot.Game.Combat;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>Plain levels on flat ground until the level catalogue is in: a few soldiers and walkers ahead of the spawn.</summary>
internal static class StandInLevels
{
    public const int Count = 40;

    public static List<PlayableLevel> Build(GameObject parent)
    {
        var scene = parent.Scene;
        // Centred half a unit down and one unit thick, so its top lies at height 0, where the
        // enemies are placed.
        SceneProps.Prop(scene, "Ground", PrimitiveShape.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 240f), new Color(116, 126, 82))
            .AddComponent<BoxCollider>(c => c.IsStatic = true);
        scene.CreateObject("NavGrid", parent).AddComponent<NavGrid>(g =>
        {
            g.origin = new Vector2(-100f, -100f);
            g.width = 200;
            g.depth = 200;
        });
        var spawns = scene.CreateObject("PlayerSpawns", parent);
        var levels = new List<PlayableLevel>(Count);
        for (var number = 1; number <= Count; number++)
        {
            var level = scene.CreateObject($"Level{number}", parent);
            // Switched off before the enemies go in, so they stay inactive along with their level.
            level.SetActive(false);
            var spawn = scene.CreateObject($"PlayerSpawn{number}", spawns);
            spawn.Transform.Position = new Vector3(0f, 0.05f, 40f);
            // Two to four soldiers: level 1 has 3, level 2 has 4, level 3 has 2.
            var soldiers = 2 + number % 3;
            var walkers = number % 4 == 0 ? 1 : 0;
            for (var i = 0; i < soldiers; i++)
            {
                // Twelve units apart in x, with odd indices 12 further back: (-18, -10), (-6,
                // -22), (6, -10), (18, -22).
                var spot = new Vector3(-18f + i * 12f, 0f, -10f - i % 2 * 12f);
                var enemy = EnemyBuilder.Soldier(level, $"SoldierBadNPCColliders {i + 1}", spot, 180f, SoldierLook.Forest,
                    [spot + new Vector3(-3f, 0f, 0f), spot + new Vector3(3f, 0f, 0f)]);
                enemy.Eyes.AddComponent<NPCVision>();
            }
            for (var i = 0; i < walkers; i++)
                EnemyBuilder.Zombie(level, $"Walker {i + 1}", new Vector3(10f, 0f, 5f), 180f).Eyes.AddComponent<NPCVision>(v => v.detectionRange = 25f);
            var mission = number switch { 3 => Mission.Mission3, 4 => Mission.Mission4, _ => Mission.Mission1 };
            // The enemy total must match what the two loops built.
            levels.Add(new PlayableLevel(number, level, spawn, mission, "Eliminate every enemy soldier in the area.", soldiers + walkers)
            {
                HasTutorial = number == 1,
            });
        }
        return levels;
    }
}
