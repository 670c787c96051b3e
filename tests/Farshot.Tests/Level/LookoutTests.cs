using Farshot.Fps.Enemies;

namespace Farshot.Tests.Level;

[Collection("Game")]
public class LookoutTests
{
    // A lookout on a tower floor does not walk (his speed is zero), but an alarm still gives him a
    // place to close in on: he must stay on his floor, not drop to the ground under the tower.
    [Fact]
    public void An_alarmed_lookout_keeps_to_his_tower_floor()
    {
        var level = LevelGame.Start(level: 3, levelUnlock: 3);
        level.Host.Step(2);
        var lookouts = level.Host.Runtime.FindObjectsOfType<SoldierAI>().Where(s => s.walkSpeed == 0f).ToList();
        Assert.NotEmpty(lookouts);
        var heights = lookouts.Select(s => s.Transform.Position.Y).ToList();

        SoldierAI.AlertByNoise(level.Host.Runtime, level.Player.Transform.Position, 1000f);
        level.Manager.AlertEnemies();
        level.Host.RunSeconds(3);

        Assert.All(lookouts.Zip(heights), pair => Assert.Equal(pair.Second, pair.First.Transform.Position.Y, 0.05f));
    }
}
