using Farshot.Engine.UI;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.Levels;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Level;

[Collection("Game")]
public sealed class FirstPictureTests
{
    // The frame that swaps the level in is drawn before any of the level's updates: what it shows
    // must already be the level's own, not the scene data's placeholders.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(40)]
    public void TheLevelsFirstPictureShowsItsEnemiesAndTheRifleInHand(int level)
    {
        var store = TestStores.Ints();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelUnlock, level);
        var host = GameTestHost.Start(GameScenes.MainMenu, store);
        host.Runtime.Scenes.LoadScene(GameScenes.GamePlay);

        host.Step();

        Assert.Equal(GameScenes.GamePlay, host.Runtime.Scenes.Active.Name);
        var total = LevelCatalogue.Level(level).EnemyTotal;
        Assert.Equal($"{total}/{total}", Text(host, "finalEnemyShowText"));
        Assert.Equal("AWM-R 91", Text(host, "WeaponName"));
        Assert.Matches(@"^[1-9]\d* \| \d+$", Text(host, "AmmoText"));
    }

    private static string Text(GameTestHost host, string path) => host.Find(path).GetComponent<Label>()!.Text;
}
