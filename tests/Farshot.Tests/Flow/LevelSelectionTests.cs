/*
 * Checks which level buttons are open for a given saved progress, and what pressing one does. The
 * progress is put into an in-memory store before the game starts, and results are read from the
 * buttons, the start dialog and the same store. The theory on locks also changes the
 * LevelSelection component while its scene loads, to cover its different lock settings. Expected
 * levels are written as short range strings, which Levels expands.
 */
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// PerButton gives each button its own lock picture, PerButtonWithout9 does the same but clears
    /// the picture of level 9, and Plain uses one picture for all.
    /// </summary>
    public enum Locks { PerButton, PerButtonWithout9, Plain }

    /// <summary>
    /// Levels come in groups of eight. The unlock mark opens everything up to it, a level flag
    /// opens its group up to that level, and with per-button locks the current level does the same
    /// for groups two to four, whose first levels are open anyway if they have a picture. So mark
    /// 12, current 20 and flag level36 open 1-12, 17-20, 25 and 33-36. Current level 35, in the
    /// fifth group, opens nothing, nor does current level 14 with plain locks.
    /// </summary>
    [Theory]
    [InlineData(Locks.PerButton, 1, 1, "", "1 9 17 25")]
    [InlineData(Locks.Plain, 1, 1, "", "1")]
    [InlineData(Locks.Plain, 5, 1, "", "1-5")]
    [InlineData(Locks.Plain, 3, 1, "level12", "1-3 9-12")]
    [InlineData(Locks.Plain, 1, 1, "level40", "1 33-40")]
    [InlineData(Locks.Plain, 40, 1, "", "1-40")]
    [InlineData(Locks.Plain, 1, 1, "level10 level18 level26 level34", "1 9-10 17-18 25-26 33-34")]
    [InlineData(Locks.PerButton, 1, 23, "", "1 9 17-23 25")]
    [InlineData(Locks.PerButton, 1, 16, "", "1 9-16 17 25")]
    [InlineData(Locks.PerButton, 1, 32, "", "1 9 17 25-32")]
    [InlineData(Locks.PerButton, 1, 35, "", "1 9 17 25")]
    [InlineData(Locks.PerButtonWithout9, 1, 1, "", "1 17 25")]
    [InlineData(Locks.PerButtonWithout9, 1, 12, "", "1 9-12 17 25")]
    [InlineData(Locks.PerButton, 12, 20, "level36", "1-12 17-20 25 33-36")]
    [InlineData(Locks.Plain, 1, 14, "", "1")]
    public void TheButtonsOpenByTheUnlockMarkTheCurrentLevelAndTheLevelFlags(Locks locks, int levelUnlock, int current, string flags, string open)
    {
        var store = TestStores.Ints((ProgressKeys.LevelUnlock, levelUnlock), (ProgressKeys.Level, current));
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            store.SetInt(flag, 1);
        // Another value than 1 opens nothing.
        store.SetInt(ProgressKeys.Level30, 2);
        // Starts in another scene so that the handler below is attached before LevelSelection
        // loads; started there directly, the scene would be built before Configure could change
        // it.
        var game = GameTestHost.Start(GameScenes.GamePlay, store);
        game.Runtime.Scenes.SceneLoaded += scene => Configure(scene, locks);
        game.Runtime.Scenes.LoadScene(GameScenes.LevelSelection);
        // The first step swaps the scene and starts its components, the second gives them a full
        // frame.
        game.Step(2);

        var expected = Levels(open);
        var selection = game.Runtime.FindObjectOfType<LevelSelection>()!;
        for (var level = 1; level <= ProgressKeys.LevelCount; level++)
        {
            // The array counts from 0, the levels from 1.
            var button = selection.levels[level - 1];
            var lockImage = button.Transform.Find("lock")!.GameObject;
            var isOpen = expected.Contains(level);
            Assert.True(isOpen == button.Interactable, $"level {level} should be {(isOpen ? "open" : "locked")}");
            Assert.Equal(!isOpen, lockImage.activeSelf);
            // Compares the picture by reference. Where the picture of level 9 was cleared, a
            // locked level 9 must show none.
            if (!isOpen)
                Assert.Same(locks == Locks.Plain ? selection.lockSprite : selection.multipleLockSprite[level - 1], lockImage.GetComponent<Image>()!.Picture);
        }
        Assert.Equal(1f, game.Runtime.Clock.GameSpeed);
    }

    [Fact]
    public void ChoosingALevelMakesItCurrentAndShowsTheStartDialogWithoutLoading()
    {
        var game = GameTestHost.Start(GameScenes.LevelSelection, TestStores.Ints((ProgressKeys.LevelUnlock, 7), (ProgressKeys.Score, 700)));
        Assert.False(game.Find("startmission").activeSelf);

        game.Press("Level7");

        Assert.True(game.Find("startmission").activeSelf);
        Assert.Equal("MISSION 7", game.TextOf("startmission/Title"));
        // Only the current level changes; the unlock mark and the score keep the values they were
        // given.
        Assert.Equal((7, 7, 700), (game.Store.GetInt(ProgressKeys.Level, 0), game.Store.GetInt(ProgressKeys.LevelUnlock, 0), game.Store.GetInt(ProgressKeys.Score, 0)));
        // Only the presence of the key is checked, not its value.
        Assert.True(game.Store.HasKey(ProgressKeys.Sword2Unlock));

        game.Press("startmission/Close");
        Assert.False(game.Find("startmission").activeSelf);
        // Leaves time for a delayed load to show itself. Closing the dialog also does not undo the
        // choice of level.
        game.RunSeconds(3);
        Assert.Equal(GameScenes.LevelSelection, game.SceneName);
        Assert.Equal(7, game.Store.GetInt(ProgressKeys.Level, 0));
    }

    /// <summary>The dash has no rifle and the bomb no kill to make: the dialog reads each level's own briefing.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(40)]
    public void TheStartDialogGivesTheChosenLevelsOwnBriefing(int level)
    {
        // With the mark at 40 every button is open, so any level can be chosen.
        var game = GameTestHost.Start(GameScenes.LevelSelection, TestStores.Ints((ProgressKeys.LevelUnlock, 40)));
        game.Press($"Level{level}");
        Assert.Equal(LevelCatalogue.Level(level).Briefing, game.TextOf("startmission/Briefing"));
    }

    [Fact]
    public void ALockedButtonDoesNotReact()
    {
        var game = GameTestHost.Start(GameScenes.LevelSelection);

        // Pressed on the component itself. The result is ignored, as the dialog and the store
        // below show whether anything happened.
        game.Find("Level2").GetComponent<Button>()!.Press();
        game.Step();

        Assert.False(game.Find("startmission").activeSelf);
        // The default of 1 covers a store in which no current level was ever written.
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Level, 1));
    }

    private static void Configure(Scene scene, Locks locks)
    {
        // The handler is called for whichever scene loads, and only this one has the component.
        if (scene.Name != GameScenes.LevelSelection)
            return;
        // Looks at root objects only, and First throws if none of them carries the component.
        var selection = scene.Roots.Select(r => r.GetComponent<LevelSelection>()).First(s => s is not null)!;
        selection.multipleLocks = locks != Locks.Plain;
        // Index 8 is level 9.
        if (locks == Locks.PerButtonWithout9)
            selection.multipleLockSprite[8] = null;
    }

    /// <summary>"1-3 9" is levels 1, 2, 3 and 9.</summary>
    private static HashSet<int> Levels(string ranges)
    {
        var levels = new HashSet<int>();
        foreach (var range in ranges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A single number gives an array of one, whose first and last entries are the same, so
            // "9" adds just 9 while "1-3" adds 1, 2 and 3.
            var ends = range.Split('-').Select(int.Parse).ToArray();
            for (var level = ends[0]; level <= ends[^1]; level++)
                levels.Add(level);
        }
        return levels;
    }
}
