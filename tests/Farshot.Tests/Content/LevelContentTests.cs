using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Enemies;
using Farshot.Fps.Inventory;
using Farshot.Fps.Navigation;
using Farshot.Fps.Weapons;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Tests.Content;

public class LevelContentTests
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, ProgressKeys.LevelCount)];

    [Fact]
    public void The_catalogue_holds_the_forty_levels_in_order_in_groups_of_eight_that_share_a_map()
    {
        Assert.Equal(ProgressKeys.LevelCount, LevelCatalogue.Count);
        for (var i = 0; i < LevelCatalogue.Count; i++)
            Assert.Equal(i + 1, LevelCatalogue.Levels[i].Number);
        foreach (var group in LevelCatalogue.Groups)
        {
            Assert.Equal(ProgressKeys.LevelsPerGroup, group.Levels.Count);
            Assert.All(group.Levels, level => Assert.Same(group.Map, level.Map));
            Assert.All(group.Levels, level => Assert.Equal(group.Number, level.Group));
        }
        Assert.Equal([1], LevelCatalogue.Levels.Where(l => l.HasTutorial).Select(l => l.Number));
    }

    [Fact]
    public void The_first_group_meets_every_mission_kind_in_the_planned_order()
    {
        Mission[] plan = [Mission.Mission1, Mission.Mission1, Mission.Mission3, Mission.Mission4, Mission.Mission6, Mission.Mission2, Mission.Mission5, Mission.Mission1];
        Assert.Equal(plan, LevelCatalogue.Groups[0].Levels.Select(l => l.Mission));
        var dogsLevel = LevelCatalogue.Level(5);
        Assert.Contains(dogsLevel.Enemies, e => e.Kind == EnemyKind.GuardDog);
        Assert.Contains(dogsLevel.Enemies, e => e.Kind == EnemyKind.Soldier);
        var hardest = LevelCatalogue.Groups[0].Levels.MaxBy(l => l.Enemies.Sum(e => e.HitPoints * (1f + e.Accuracy)));
        Assert.Equal(8, hardest!.Number);
    }

    /// <summary>
    /// The guide only walks up to the player, once, and nothing can hurt him: a briefing may say that he
    /// meets the player, so he must start within his reach of the spawn, and it must give no order about
    /// him that the game never holds the player to.
    /// </summary>
    [Fact]
    public void A_briefing_with_a_guide_says_only_what_the_guide_does()
    {
        var reach = new PlayerFollower().followRange;
        string[] untrue = ["alive", "protect", "stay with", "follow him", "lose him", "leads you", "takes you", "brings you"];
        var withGuide = LevelCatalogue.Levels.Where(l => l.Has(PropKind.Companion)).ToList();
        Assert.NotEmpty(withGuide);
        foreach (var level in withGuide)
        {
            var guide = level.Props.Single(p => p.Kind == PropKind.Companion);
            Assert.True(Vector2.Distance(guide.Place, level.Spawn) <= reach, $"level {level.Number}: the guide stands beyond his reach of the start");
            foreach (var phrase in untrue)
                Assert.False(level.Briefing.Contains(phrase, StringComparison.OrdinalIgnoreCase), $"level {level.Number}'s briefing asks '{phrase}': {level.Briefing}");
        }
    }

    /// <summary>A guide walks straight up to the player and stops a few steps short, so one who starts in the line of sight ends up in front of the rifle.</summary>
    [Fact]
    public void No_guide_starts_in_the_players_line_of_sight()
    {
        foreach (var level in LevelCatalogue.Levels.Where(l => l.Has(PropKind.Companion)))
        {
            var guide = level.Props.Single(p => p.Kind == PropKind.Companion);
            var yaw = level.SpawnYaw * EulerAngles.Deg2Rad;
            var ahead = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
            var off = MathF.Acos(Vector2.Dot(ahead, Vector2.Normalize(guide.Place - level.Spawn))) * EulerAngles.Rad2Deg;
            Assert.True(off >= 30f, $"level {level.Number}: the guide starts {off:0} degrees off the line of sight");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_starts_on_walkable_ground_with_its_enemies_on_the_map(int number)
    {
        var level = LevelCatalogue.Level(number);
        var content = BuiltLevels.For(level);
        var spawn = content.Spawn(number).Transform.Position;
        Assert.Equal(level.Map.OnGround(level.Spawn), spawn);
        WithLevelOn(content, number, grid =>
        {
            Assert.True(grid.IsWalkable(spawn), $"level {number} starts the player off the walkable ground at {spawn}");
            foreach (var enemy in level.Enemies)
            {
                Assert.True(level.Map.Contains(enemy.Place), $"level {number}: an enemy stands off the map at {enemy.Place}");
                if (enemy.Raised == 0f)
                    Assert.True(grid.IsWalkable(level.Map.OnGround(enemy.Place)), $"level {number}: an enemy stands inside something at {enemy.Place}");
                foreach (var point in enemy.Patrol)
                    Assert.True(grid.IsWalkable(level.Map.OnGround(point)), $"level {number}: a patrol leads into something at {point}");
            }
        });
    }

    /// <summary>
    /// Every enemy can be got at: a walker by a way over the grid from the start (not shut in a
    /// house), a lookout up a tower or on a roof by a clear line from some spot on the way to him.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_enemy_can_be_reached_or_seen_from_where_the_player_can_go(int number)
    {
        var level = LevelCatalogue.Level(number);
        var content = BuiltLevels.For(level);
        var spawn = content.Spawn(number).Transform.Position;
        WithLevelOn(content, number, grid =>
        {
            // Whether there is a way at all, however long it is to find.
            var limit = grid.searchLimit;
            grid.searchLimit = grid.width * grid.depth;
            try
            {
                foreach (var enemy in level.Enemies)
                {
                    var foot = level.Map.OnGround(enemy.Place);
                    if (enemy.Raised == 0f)
                        AssertReachable(grid, spawn, foot, number);
                    else
                        Assert.True(SeenOnTheWay(grid, spawn, level.Map.OnGround(enemy.Place, enemy.Raised + 1.3f)), $"level {number}: the lookout at {enemy.Place} cannot be seen from anywhere on the way to him");
                }
            }
            finally
            {
                grid.searchLimit = limit;
            }
        });
    }

    /// <summary>A clear line from the eyes to <paramref name="chest"/> from the start or a turn of the way towards the foot below it.</summary>
    private static bool SeenOnTheWay(NavGrid grid, Vector3 spawn, Vector3 chest)
    {
        var path = new Vector3[256];
        var count = grid.FindPath(spawn, chest with { Y = grid.GroundHeightAt(chest) }, path);
        var spots = path.Take(count).Prepend(spawn);
        return spots.Any(spot =>
        {
            var eye = spot + new Vector3(0f, 1.6f, 0f);
            var towards = chest - eye;
            return !grid.Runtime.Physics.Raycast(eye, Vector3.Normalize(towards), out _, towards.Length() - 0.6f, StaticLayers);
        });
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_counts_exactly_the_enemies_whose_deaths_reach_the_kill_hooks(int number)
    {
        var level = LevelCatalogue.Level(number);
        var content = BuiltLevels.For(level);
        var levelObject = content.Level(number);
        var soldiers = levelObject.GetComponentsInChildren<CharacterDamage>(includeInactive: true);
        var dogs = levelObject.GetComponentsInChildren<ZombieEnemy>(includeInactive: true);

        Assert.Equal(level.EnemyTotal, soldiers.Count + dogs.Count);
        Assert.Equal(level.SoldierCount, soldiers.Count);
        Assert.All(soldiers, s => Assert.Contains("SoldierBadNPCColliders", s.GameObject.Name));
        Assert.All(soldiers, s => Assert.Equal("Soldier", s.GameObject.Tag));
        Assert.Equal(content.PartsOf(number).Enemies.Count, level.EnemyTotal);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_holds_what_its_mission_needs(int number)
    {
        var level = LevelCatalogue.Level(number);
        var content = BuiltLevels.For(level);
        var parts = content.PartsOf(number);
        switch (level.Mission)
        {
            case Mission.Mission2:
                // A level without enemies completes at once, so the dash needs its guards.
                Assert.NotEqual(0, level.EnemyTotal);
                Assert.NotNull(parts.SpecialCar?.GetComponent<CarStarter>());
                Assert.True(parts.SpecialCarCollider is { IsTrigger: true });
                Assert.Same(parts.SpecialCar, parts.SpecialCarCollider!.GameObject);
                Assert.NotNull(parts.SpecialCar!.GetComponent<PlayerZone>());
                WithLevelOn(content, number, grid => AssertReachable(grid, content.Spawn(number).Transform.Position, parts.SpecialCar.Transform.Position, number));
                break;
            case Mission.Mission5:
                Assert.NotEqual(0, level.EnemyTotal);
                Assert.Equal("_Time_Bomb", parts.TimeBomb?.Name);
                Assert.Equal("Item", parts.TimeBomb!.Tag);
                var bomb = parts.TimeBomb.GetComponent<InventoryItem>();
                Assert.NotNull(bomb);
                Assert.Equal("_bombPlacingPosition", parts.BombSite?.Name);
                Assert.Same(bomb, parts.BombSite!.GetComponent<PlayerZone>()?.requiredItem);
                Assert.NotEmpty(parts.ExplosionPieces!.Transform.Children);
                WithLevelOn(content, number, grid =>
                {
                    AssertReachable(grid, content.Spawn(number).Transform.Position, parts.TimeBomb.Transform.Position, number);
                    AssertReachable(grid, parts.TimeBomb.Transform.Position, parts.BombSite.Transform.Position, number);
                });
                break;
            case Mission.Mission3:
            case Mission.Mission6:
                Assert.NotEqual(0, level.SoldierCount);
                break;
        }
        if (level.Mission != Mission.Mission2)
            Assert.Null(parts.SpecialCar);
        if (level.Mission != Mission.Mission5)
            Assert.Null(parts.TimeBomb);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_gives_the_standard_rifle_rounds_enough_for_its_enemies_with_misses_to_spare(int number)
    {
        var level = LevelCatalogue.Level(number);
        var rifle = Rifles.Standard;
        var lying = BuiltLevels.For(level).Level(number).GetComponentsInChildren<InventoryItem>(includeInactive: true)
            .Where(i => i.kind == ItemKind.Ammo).Sum(i => i.ammoCount);
        // Body shots: the middle of a soldier takes the rifle's damage as it is, and so does a dog.
        var needed = level.Enemies.Sum(e => (int)MathF.Ceiling(e.HitPoints / rifle.Damage));

        Assert.True(rifle.MagazineSize + rifle.ReserveAmmo + lying >= needed * 3 / 2,
            $"level {number}: {rifle.MagazineSize + rifle.ReserveAmmo} rounds carried and {lying} lying about for {needed} body shots");
    }

    /// <summary>Switches one level on, bakes the walkable ground with its props in place, checks, and switches it off again.</summary>
    private static void WithLevelOn(LevelContent content, int number, Action<NavGrid> check)
    {
        var level = content.Level(number);
        level.SetActive(true);
        try
        {
            content.Map.Grid.Bake();
            check(content.Map.Grid);
        }
        finally
        {
            level.SetActive(false);
        }
    }

    /// <summary>What stands in a line of sight that the level cannot move: the map and its props, not the enemies, the player or loose things.</summary>
    private static readonly int StaticLayers = PhysicsWorld.DefaultRaycastLayers & ~Layers.Mask("Flesh", "Enemy", "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Player", "Ignore Raycast");

    private static void AssertReachable(NavGrid grid, Vector3 from, Vector3 to, int number)
    {
        var path = new Vector3[256];
        var count = grid.FindPath(from, to, path);
        Assert.True(count > 0, $"level {number}: no way from {from} to {to}");
        var end = path[count - 1];
        Assert.True(new Vector2(end.X - to.X, end.Z - to.Z).Length() < 2.5f, $"level {number}: the way from {from} to {to} ends at {end}");
    }
}
