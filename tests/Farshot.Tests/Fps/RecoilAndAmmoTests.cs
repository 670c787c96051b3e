/*
 * Checks two pieces of weapon bookkeeping: how recoil adds up and is released, and how the
 * ammunition tally follows the inventory. The recoil tests read the holder's local rotation after
 * kicks, mostly without letting time pass, so that release does not blur the result. The tally
 * test changes the inventory and runs a frame before counting, as the tally gathers its items
 * while the game runs.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Inventory;
using Farshot.Game.Combat;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class RecoilAndAmmoTests
{
    private static (GameRuntime Runtime, Recoil Recoil) RecoilWorld(float releaseSpeed = 2f)
    {
        Recoil? recoil = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var body = scene.CreateObject("Body");
            // The body is turned by 40° so that a kick applied in world axes would differ from one
            // in the holder's own.
            body.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            recoil = scene.CreateObject("Holder", body).AddComponent<Recoil>(r => r.recoilReleaseSpeed = releaseSpeed);
        });
        // A step of zero seconds starts the components without releasing any recoil.
        runtime.Step(0);
        return (runtime, recoil!);
    }

    /// <summary>
    /// The angle of a rotation is 2 · acos |w|. The absolute value is taken because q and −q are
    /// the same rotation, and the clamp keeps rounding above 1 from giving NaN.
    /// </summary>
    private static float KickDegrees(Recoil recoil)
    {
        var q = recoil.Transform.LocalRotation;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * EulerAngles.Rad2Deg;
    }

    [Fact]
    public void Two_kicks_before_a_release_add_up_in_the_holders_own_frame()
    {
        var (_, recoil) = RecoilWorld();
        recoil.AddRecoil(new Vector3(3f, 0f, 0f));
        recoil.AddRecoil(new Vector3(3f, 0f, 0f));
        Assert.Equal(6f, KickDegrees(recoil), 3);
        // Pitch kicks the forward direction up, whatever the body's heading.
        Assert.True(recoil.Transform.Forward.Y > 0.1f);
    }

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * EulerAngles.Deg2Rad);

    /// <summary>
    /// In a quaternion product the right-hand factor turns first, so the expected value reads from
    /// right to left: roll 30, pitch 10, yaw 20, then the earlier kick of 30.
    /// </summary>
    [Fact]
    public void A_kick_turns_roll_then_pitch_then_yaw_on_top_of_the_unreleased_kick()
    {
        var (_, recoil) = RecoilWorld();
        recoil.AddRecoil(new Vector3(0f, 30f, 0f));
        recoil.AddRecoil(new Vector3(10f, 20f, 30f));

        var expected = About(Vector3.UnitY, 30f) * (About(Vector3.UnitY, 20f) * About(Vector3.UnitX, 10f) * About(Vector3.UnitZ, 30f));
        var actual = recoil.Transform.LocalRotation;
        // A dot product of 1 or −1 means the same rotation, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, actual)), 5);
    }

    [Theory]
    [InlineData(2f, 0.5, 1f, 0f)] // t clamped to 1: back at rest in one frame
    [InlineData(2f, 0.1, 1f, 8f)] // t = 0.2: a fifth of the kick released
    [InlineData(2f, 0.5, 0f, 10f)] // paused: frame time 0
    [InlineData(0f, 0.5, 1f, 10f)] // no release speed: stays kicked
    public void The_release_eases_the_kick_by_frame_time_times_speed(float releaseSpeed, double frameSeconds, float gameSpeed, float degreesLeft)
    {
        var (runtime, recoil) = RecoilWorld(releaseSpeed);
        recoil.AddRecoil(new Vector3(10f, 0f, 0f));
        // Set after the kick and before the step, so it affects only the release being measured.
        runtime.Clock.GameSpeed = gameSpeed;
        runtime.Step(frameSeconds);
        Assert.Equal(degreesLeft, KickDegrees(recoil), 2);
    }

    [Fact]
    public void The_tally_counts_each_ammunition_item_once_and_keeps_used_ones()
    {
        PlayerInventory? inventory = null;
        AmmoCheck? tally = null;
        var items = new List<InventoryItem>();
        var runtime = FpsWorld.Start(scene =>
        {
            inventory = scene.CreateObject("Player").AddComponent<PlayerInventory>();
            tally = scene.CreateObject("Tally").AddComponent<AmmoCheck>();
            foreach (var (kind, count) in new[] { (ItemKind.Ammo, 20), (ItemKind.Ammo, 5), (ItemKind.Weapon, 7), (ItemKind.Consumable, 9), (ItemKind.None, 11) })
                items.Add(scene.CreateObject($"{kind}").AddComponent<InventoryItem>(i => { i.kind = kind; i.ammoCount = count; }));
        });
        runtime.Frames(1);
        Assert.Equal(0, tally!.CountAmmo());

        inventory!.items.AddRange(items);
        inventory.items.Add(items[0]); // the same item twice in the list
        runtime.Frames(1);
        // Only the two Ammo items count, 20 + 5, and the box listed twice adds its 20 once. The
        // weapon, consumable and None counts are left out.
        Assert.Equal(25, tally.CountAmmo());
        Assert.Equal(2, tally.ammoItems.Count);

        // A reload uses up the first box, which leaves the inventory; the tally keeps it, at its last count.
        inventory.items.RemoveAt(inventory.items.Count - 1);
        // The duplicate entry is gone by now. Taking 22 empties the first box of 20 and takes 2
        // from the second, leaving 5 − 2 = 3.
        Assert.Equal(22, inventory.TakeAmmo(22));
        runtime.Frames(1);
        Assert.DoesNotContain(items[0], inventory.items);
        Assert.Equal([items[0], items[1]], tally.ammoItems);
        Assert.Equal(3, tally.CountAmmo());
    }
}
