using System.Numerics;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class RangeSceneTests
{
    [Fact]
    public void Smoke()
    {
        var host = GameTestHost.Start("Range");
        var player = host.Runtime.FindObjectOfType<FpsPlayer>()!;
        player.Transform.Position = new Vector3(0, 0, -20);
        for (var i = 0; i < 600; i++)
            host.Step();
        var soldiers = host.Runtime.FindObjectsOfType<SoldierAI>();
        Assert.NotEmpty(soldiers);
        Assert.True(player.hitPoints < 100f, $"hp {player.hitPoints}");
    }
}
