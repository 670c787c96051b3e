using System.Numerics;
using Farshot.Game.Level;

namespace Farshot.Tests.Level;

public sealed class GuideStopTests
{
    /// <summary>
    /// Once he has walked up, the guide stands a few steps off, inside the opening view but well clear of
    /// its middle, where the rifle points, and he faces the player.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(17)]
    [InlineData(25)]
    [InlineData(33)]
    public void The_guide_stops_beside_the_player_in_view_and_turned_to_him(int level)
    {
        var game = LevelGame.Start(level, levelUnlock: 40);
        game.Host.RunSeconds(3);

        var guide = game.Host.Runtime.FindObjectOfType<PlayerFollower>()!;
        Assert.True(guide.isNear, $"level {level}: the guide has not reached the player");
        var eye = game.Player.viewCamera!.Transform;
        var toGuide = Flat(guide.Transform.Position - eye.Position);
        var distance = toGuide.Length();
        Assert.True(distance is > 2.3f and < 4f, $"level {level}: the guide stops {distance:0.00} m off");
        var bearing = MathF.Acos(Vector2.Dot(Vector2.Normalize(Flat(eye.Forward)), Vector2.Normalize(toGuide))) * 180f / MathF.PI;
        // The view reaches about 45 degrees to either side of the middle.
        Assert.True(bearing is > 24f and < 38f, $"level {level}: the guide stands {bearing:0} degrees off the middle of the view");
        var facing = Vector2.Dot(Vector2.Normalize(Flat(guide.Transform.Forward)), -Vector2.Normalize(toGuide));
        Assert.True(facing > 0.95f, $"level {level}: the guide looks {MathF.Acos(facing) * 180f / MathF.PI:0} degrees away from the player");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
