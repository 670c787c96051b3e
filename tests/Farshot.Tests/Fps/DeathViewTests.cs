/*
 * Kills the player in a bare world and measures how far the camera leans before the hit, partway
 * through the fall, after it, and one frame after a revival.
 */
using System.Numerics;
using Farshot.Fps.Player;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class DeathViewTests
{
    /// <summary>Degrees between the view's up and the world's up.</summary>
    private static float Tilt(FpsPlayer player)
    {
        var up = player.viewCamera!.Transform.Up;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // so it is clamped first.
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(up), Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_fallen_players_view_tips_onto_its_side_and_a_revived_one_stands_upright_again()
    {
        PlayerRig rig = null!;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            rig = FpsWorld.Rig(scene, Vector3.Zero);
        });
        runtime.RunSeconds(0.3);
        var player = rig.Player;
        Assert.Equal(0f, Tilt(player), 1);

        player.ApplyDamage(player.hitPoints + 1f);
        runtime.RunSeconds(0.15);
        var falling = Tilt(player);
        runtime.RunSeconds(1);

        Assert.True(player.IsDead);
        // The sample taken 0.15 s into the fall must lie clear of both ends, so a view that snaps
        // over at once fails.
        Assert.InRange(falling, 5f, FpsPlayer.FallenRollDegrees - 5f);
        Assert.Equal(FpsPlayer.FallenRollDegrees, Tilt(player), 1);

        player.Revive(100f);
        runtime.Frames(1);
        Assert.Equal(0f, Tilt(player), 1);
    }
}
