/*
 * Checks how rifles look and move in the player's hands: where parts land on the screen, where the
 * palms rest, which meshes cast shadows, how bolt, magazine and support hand move, and how the
 * scope picture lags behind a turn. Most tests call Hold, which starts a small world, gives the
 * player a rifle by key and returns runtime, rig and weapon together as a Held. They then step the
 * runtime and read transforms relative to values taken at rest. The last test needs no world and
 * compares look data alone.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Fps.Inventory;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class RifleLookTests
{
    public static TheoryData<string> RifleKeys => [.. Rifles.All.Select(r => r.Key)];

    private sealed record Held(GameRuntime Runtime, PlayerRig Rig, Weapon Rifle)
    {
        public GameObject Model => Rifle.model!;

        /// <summary>
        /// Searches the model at any depth and throws when nothing matches, so a missing part fails
        /// with the rifle's title and the part's name.
        /// </summary>
        public Transform Part(string name) => Find(Model.Transform, name) ?? throw new InvalidOperationException($"The {Rifle.title} has no part '{name}'.");

        /// <summary>Where a part shows on a 16:9 screen: 0 to 1 from the left and from the top.</summary>
        public Vector2 OnScreen(string name)
        {
            // Inverting the view's matrix takes world points into view space, where the camera
            // looks along −Z and −p.Z is the depth. The part must lie in front of the camera:
            // behind it the signs flip, and at zero depth the division breaks down.
            var view = Rig.View.Transform;
            Matrix4x4.Invert(view.LocalToWorld, out var toView);
            var p = Vector3.Transform(Part(name).Position, toView);
            var tan = MathF.Tan(Rig.Camera.FieldOfView * 0.5f * EulerAngles.Deg2Rad);
            // A point on the view axis gives (0.5, 0.5). One that lies depth × tan below the axis
            // gives Y = 1, the bottom edge; the width is 16/9 of the height, hence the extra
            // factor in X.
            return new Vector2(0.5f + 0.5f * p.X / (-p.Z * tan * 16f / 9f), 0.5f - 0.5f * p.Y / (-p.Z * tan));
        }
    }

    private static Held Hold(string rifle)
    {
        // Filled by the scene callback, which has run by the time Start returns.
        PlayerRig rig = null!;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            rig = FpsWorld.Rig(scene, Vector3.Zero);
        });
        runtime.Frames(1);
        Assert.True(rig.Weapons.GiveWeapon(rifle));
        // Past the raise of the rifle taken in hand.
        runtime.RunSeconds(0.6);
        return new Held(runtime, rig, rig.Weapons.Current!);
    }

    /// <summary>
    /// Depth first: a child is compared before its own descendants, and the root itself is never a
    /// match.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        // Projects the point on the line and clamps to the ends. With a = (0, 0, 0), b = (0, 1, 0)
        // and the point at (0.03, 0.5, 0), t is 0.5 and the distance 0.03. The ends must differ,
        // or t is NaN.
        var t = Math.Clamp(Vector3.Dot(point - a, b - a) / Vector3.DistanceSquared(a, b), 0f, 1f);
        return Vector3.Distance(point, a + (b - a) * t);
    }

    [Theory]
    [MemberData(nameof(RifleKeys))]
    public void In_hand_a_rifle_sits_low_on_the_right_its_stock_off_the_corner_and_both_hands_on_it(string rifle)
    {
        var held = Hold(rifle);
        foreach (var part in (string[])["Scope", "Receiver", "Eyepiece"])
        {
            var at = held.OnScreen(part);
            // Y grows downwards here, so anything above 0.52 lies below the crosshair.
            Assert.True(at.X is > 0.55f and < 0.95f && at.Y is > 0.52f and < 0.95f, $"the {part} shows in the lower right, at {at}");
        }
        var butt = held.OnScreen("ButtPad");
        Assert.True(butt.X > 1f || butt.Y > 1f, $"the stock runs off the screen, its butt at {butt}");
        Assert.True(held.OnScreen("Barrel").X < held.OnScreen("Receiver").X, "the barrel leads in towards the crosshair");

        var look = held.Rifle.stats.Look;
        var model = held.Model.Transform;
        // The grip's ends are in the model's own space, so they go through TransformPoint before
        // being compared with the palm's world position.
        var (gripTop, gripBottom) = WeaponModel.Grip(look);
        var palm = DistanceToSegment(held.Part("RightPalm").Position, model.TransformPoint(gripTop), model.TransformPoint(gripBottom));
        Assert.True(palm < 0.04f, $"the right hand is on the grip ({palm:0.000} m off)");
        var support = Vector3.Distance(held.Part("LeftPalm").Position, model.TransformPoint(WeaponModel.ForeEndHold(look)));
        Assert.True(support < 0.04f, $"the left hand is under the fore-end ({support:0.000} m off)");
    }

    [Theory]
    [MemberData(nameof(RifleKeys))]
    public void A_rifle_in_hand_has_hands_and_casts_no_shadow_while_on_the_ground_it_has_no_hands_and_casts_one(string rifle)
    {
        var held = Hold(rifle);
        // Built from the same stats as the held rifle, so any difference between the two models
        // comes from being held or lying.
        var lying = WeaponPickupSpot.Spawn(held.Rig.Root.Scene, held.Rifle.stats, new Vector3(2f, 0.5f, 0f), Vector3.Zero);
        var onGround = lying.Transform.Find("Model")!;
        foreach (var model in (Transform[])[held.Model.Transform, onGround])
        {
            Assert.NotNull(model.Find(WeaponModel.MagazineName));
            Assert.NotNull(model.Find(WeaponModel.BoltName));
        }
        Assert.NotNull(Find(held.Model.Transform, "RightPalm"));
        Assert.Null(Find(onGround, "RightPalm"));
        // Assert.All passes on an empty list; the count range further down is what proves the held
        // model has renderers.
        Assert.All(held.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.CastsShadow));
        Assert.All(onGround.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.CastsShadow));
        // A view model drawn every frame: a few dozen shapes, not hundreds.
        Assert.InRange(held.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, 30, 60);
    }

    [Theory]
    [InlineData("awmro91", true)]
    [InlineData("Sks", false)]
    public void After_a_shot_a_bolt_is_lifted_and_drawn_back_while_a_self_loader_only_flicks_its_handle(string rifle, bool boltAction)
    {
        var held = Hold(rifle);
        var bolt = held.Model.Transform.Find(WeaponModel.BoltName)!;
        // Taken before the shot: travel is measured from here, and the bolt has to end here.
        var rest = bolt.LocalPosition;
        Assert.True(held.Rifle.TryFire());
        var (turned, back) = (0f, 0f);
        for (var t = 0.0; t < 0.2; t += 1.0 / 60.0)
        {
            held.Runtime.Frames(1);
            // The angle of a unit quaternion is 2·acos|W|: W = 1 gives 0°, W = 0.924 about 45°.
            // The absolute value is needed because q and −q are the same rotation, and the clamp
            // because rounding may push W past 1, where Acos gives NaN.
            turned = MathF.Max(turned, 2f * MathF.Acos(Math.Clamp(MathF.Abs(bolt.LocalRotation.W), 0f, 1f)) * EulerAngles.Rad2Deg);
            // Back towards the shooter is +Z; the maximum keeps the farthest travel seen in a
            // sampled frame.
            back = MathF.Max(back, bolt.LocalPosition.Z - rest.Z);
        }
        held.Runtime.RunSeconds(held.Rifle.fireInterval);
        // Rotation is sampled only in the first 0.2 s, travel in this second window too. By its
        // end two fire intervals have passed since that first window, and the bolt must be at
        // rest.
        for (var t = 0.0; t < held.Rifle.fireInterval; t += 1.0 / 60.0)
        {
            held.Runtime.Frames(1);
            back = MathF.Max(back, bolt.LocalPosition.Z - rest.Z);
        }

        Assert.True(back > 0.05f, $"the handle comes back ({back:0.000})");
        if (boltAction)
            Assert.True(turned > 45f, $"the bolt is lifted before it comes back ({turned:0}°)");
        else
            Assert.Equal(0f, turned);
        Assert.Equal(rest, bolt.LocalPosition);
        Assert.Equal(Quaternion.Identity, bolt.LocalRotation);
    }

    [Fact]
    public void An_internal_magazine_stays_in_the_rifle_and_the_hand_feeds_it_through_the_top()
    {
        var held = Hold("m24");
        var rifle = held.Rifle;
        var plate = held.Model.Transform.Find(WeaponModel.MagazineName)!;
        var hand = held.Model.Transform.Find(RifleHands.SupportHandName)!;
        var (platePlace, handPlace) = (plate.LocalPosition, hand.LocalPosition);
        rifle.ammoInMagazine = 1;
        rifle.StartReload();

        // Halfway through the reload the plate must not have moved at all, while the hand is well
        // up and back from its hold.
        held.Runtime.RunSeconds(rifle.reloadTime * 0.5);
        Assert.Equal(platePlace, plate.LocalPosition);
        Assert.True(hand.LocalPosition.Y > 0.03f && hand.LocalPosition.Z > handPlace.Z + 0.2f, $"the hand is at the top of the action, at {hand.LocalPosition}");
        // The extra 0.1 s carries the run past the end of the reload.
        held.Runtime.RunSeconds(rifle.reloadTime * 0.5 + 0.1);
        Assert.Equal(handPlace, hand.LocalPosition);
    }

    [Fact]
    public void The_scope_comes_up_with_its_lens_low_then_it_centres_and_slides_against_a_turn_while_the_reticle_stays_put()
    {
        var held = Hold("awmro91");
        var scope = held.Rig.Hud.ZoomScope;
        var shadow = scope.GetComponent<ScopeShadow>()!;
        var reticle = scope.Transform.Find("Reticle")!.GameObject.GetComponent<UiRect>()!;
        scope.SetActive(true);
        held.Runtime.Frames(1);
        Assert.True(shadow.Offset.Y < -10f, $"the eye is still finding the eyepiece ({shadow.Offset})");

        held.Runtime.RunSeconds(0.6);
        Assert.True(shadow.Offset.Length() < 1f, $"held still, the lens is centred ({shadow.Offset})");
        // Six frames of 8 units each make a steady turn to the right.
        for (var i = 0; i < 6; i++)
        {
            held.Runtime.Input.AddLook(new Vector2(8f, 0f));
            held.Runtime.Frames(1);
        }
        Assert.True(shadow.Offset.X < -10f, $"swinging right, the lens slides left ({shadow.Offset})");
        Assert.True(shadow.Offset.Length() <= shadow.maxOffset + 1e-3f);
        // Checked while the lens is still off centre, the moment at which a reticle tied to it
        // would show a shift.
        Assert.Equal(Vector2.Zero, reticle.AnchoredPosition);

        held.Runtime.RunSeconds(0.6);
        Assert.True(shadow.Offset.Length() < 1f, $"still again, the lens centres ({shadow.Offset})");
    }

    [Fact]
    public void No_two_rifles_share_a_colour_or_a_shape()
    {
        // Lengths are compared in steps of 0.05: barrels of 0.60 and 0.61 both round to 12 and
        // count as the same, while 0.65 gives 13.
        static string Shape(RifleLook l) =>
            $"{l.Stock} {l.Magazine} bolt:{l.Bolt} suppressor:{l.Suppressor} brake:{l.MuzzleBrake} bipod:{l.Bipod} barrel:{MathF.Round(l.BarrelLength * 20f)} scope:{MathF.Round(l.ScopeLength * 20f)}";
        Assert.Equal(Rifles.All.Count, Rifles.All.Select(r => r.Look.Furniture).Distinct().Count());
        Assert.Equal(Rifles.All.Count, Rifles.All.Select(r => Shape(r.Look)).Distinct().Count());
    }
}
