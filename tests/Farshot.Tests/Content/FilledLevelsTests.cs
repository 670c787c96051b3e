/*
 * Checks that a level's content depends neither on which map is played nor on the other levels
 * that lie beside it in the scene. The theory takes the same level from two shared builds, one
 * made for its own map and one for another group's, and compares flattened lists of objects and
 * mission parts. The other test starts a real game at one level and looks at which components ran.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.Levels;
using Farshot.Tests.Level;

namespace Farshot.Tests.Content;

[Collection("Game")]
public class FilledLevelsTests
{
    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, LevelCatalogue.Count)];

    /// <summary>
    /// A level whose map is not the played one holds the very content it holds when its map is
    /// played: the same objects at the same places on its own ground, and the same mission parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_is_filled_on_its_own_ground_whichever_map_is_played(int number)
    {
        var level = LevelCatalogue.Level(number);
        // Group numbers count from 1 and the list from 0, so the remainder picks the next group
        // and wraps at the end: with five groups, group 1 gives index 1, the second group, and
        // group 5 gives index 0, the first.
        var otherGroup = LevelCatalogue.Groups[level.Group % LevelCatalogue.Groups.Count];
        var onItsMap = BuiltLevels.For(level);
        var elsewhere = BuiltLevels.For(otherGroup.Levels[0]);
        Assert.NotSame(level.Map, otherGroup.Map);

        var expected = Placed(onItsMap.Level(number));
        var actual = Placed(elsewhere.Level(number));
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Name, actual[i].Name);
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-4f,
                $"level {number}: {actual[i].Name} stands at {actual[i].Position} with the other map played, at {expected[i].Position} on its own");
        }
        Assert.Equal(Parts(onItsMap.PartsOf(number)), Parts(elsewhere.PartsOf(number)));
    }

    /// <summary>The dash of the desert town played: only its level runs, and the other 39 levels' soldiers, cars and bombs stay unstarted.</summary>
    [Fact]
    public void Only_the_played_level_starts_its_components()
    {
        const int played = 14;
        var game = LevelGame.Start(level: played, levelUnlock: played);
        game.Host.Step(30);
        var levels = game.Find("Levels").Transform.Children.Select(t => t.GameObject).Where(o => o.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(LevelCatalogue.Count, levels.Count);
        foreach (var level in levels)
        {
            // Inactive objects must be included, since the levels that are not played are switched
            // off. The check for a non-empty list matters because Assert.All passes on an empty
            // one.
            var behaviours = level.GetComponentsInChildren<Behaviour>(includeInactive: true);
            Assert.NotEmpty(behaviours);
            if (level.Name == $"Level{played}")
            {
                Assert.True(level.activeSelf);
                // In the played level only soldiers and car starters must have started; its other
                // behaviours are not checked here.
                Assert.All(behaviours.Where(b => b is SoldierAI or CarStarter), b => Assert.True(b.Started, $"{b} of the played level did not start"));
            }
            else
            {
                Assert.False(level.activeSelf, $"{level.Name} is switched on beside the played level");
                Assert.All(behaviours, b => Assert.False(b.Started, $"{b} of {level.Name} started though its level is not played"));
            }
        }
    }

    /// <summary>
    /// Lists everything below the root, each parent before its children and siblings in order, so
    /// two builds can be compared index by index. The root itself is left out.
    /// </summary>
    private static List<(string Name, Vector3 Position)> Placed(GameObject root)
    {
        var placed = new List<(string, Vector3)>();
        Visit(root);
        return placed;

        void Visit(GameObject gameObject)
        {
            foreach (var child in gameObject.Transform.Children)
            {
                placed.Add((child.GameObject.Name, child.Position));
                Visit(child.GameObject);
            }
        }
    }

    /// <summary>
    /// The two builds hold different objects, so the parts are compared by name and count instead
    /// of by reference. A missing part becomes an empty entry, which still differs from a named
    /// one.
    /// </summary>
    private static string Parts(LevelParts parts) =>
        string.Join(", ", parts.Enemies.Count, parts.SpecialCar?.Name, parts.SpecialCarCollider?.GameObject.Name, parts.TimeBomb?.Name, parts.BombSite?.Name,
            parts.ExplosionPieces?.Transform.Children.Count, parts.Companion?.Name, parts.Machines.Count);
}
