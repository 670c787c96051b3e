/*
 * Pins the rule that a level is won once no enemies are left, after a wait of 1.5 seconds of game
 * time. Each test starts level 2, sets the left or total count, and reads the manager's
 * isCompleted flag around the end of that wait. The total has to be in place before the level
 * starts, so EnemyLeftOf reaches the counter through the beforeStart hook.
 */
using Farshot.Engine.Scenes;
using Farshot.Game.Level;

namespace Farshot.Tests.Level;

[Collection("Game")]
public class EnemyCountTests
{
    [Theory]
    [InlineData(3, "3/7", false)]
    [InlineData(0, "0/7", true)]
    [InlineData(-2, "0/7", true)]
    public void TheCounterShowsLeftOverTotalAndTheLevelIsWonOneAndAHalfSecondsAfterZero(int left, string text, bool wins)
    {
        var game = LevelGame.Start(level: 2, beforeStart: scene => EnemyLeftOf(scene).enterTotalEnimes = 7);
        game.Counter.myenemiesleft = left;
        game.Host.Step(2);
        Assert.Equal(text, game.Host.TextOf("finalEnemyShowText"));

        game.Host.RunSeconds(1.4);
        Assert.False(game.Manager.isCompleted);
        game.Host.RunSeconds(0.15);
        Assert.Equal(wins, game.Manager.isCompleted);
        Assert.Equal(wins, game.Shown("pnLevelComplete"));
    }

    [Fact]
    public void ALevelWithoutEnemiesIsWonOneAndAHalfSecondsAfterItStarts()
    {
        var game = LevelGame.Start(level: 2, beforeStart: scene => EnemyLeftOf(scene).enterTotalEnimes = 0);
        game.Host.RunSeconds(1.4);
        Assert.False(game.Manager.isCompleted);
        game.Host.RunSeconds(0.15);
        Assert.True(game.Manager.isCompleted);
    }

    [Fact]
    public void TheCompletionWaitStandsStillWhilePaused()
    {
        var game = LevelGame.Start(level: 2);
        game.Host.Press("btn_pause");
        game.Counter.myenemiesleft = 0;
        // Five seconds is over three times the wait, so a wait that ran on during the pause would
        // have won the level by now.
        game.Host.RunSeconds(5);
        Assert.False(game.Manager.isCompleted);
        game.Host.Press("btn_resume");
        game.Host.RunSeconds(1.55);
        Assert.True(game.Manager.isCompleted);
    }

    private static EnemyLeft EnemyLeftOf(Scene scene) =>
        scene.Roots.Select(r => r.GetComponent<EnemyLeft>()).OfType<EnemyLeft>().Single();
}
