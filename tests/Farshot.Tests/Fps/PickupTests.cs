/*
 * Checks what the player is offered and what they receive when looking at objects in the level.
 * Build makes a floor, a player rig with UseObjects on its view, and the items a test asks for.
 * Tests then turn the view with World.Look, press the key or the touch button, and read the
 * outcome from the HUD prompt, the inventory list and the rifles. Items are placed around Eye, so
 * distances are measured from the point the player looks from.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Inventory;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class PickupTests
{
    private static readonly Vector3 Eye = new(0f, 1.65f, 0f);

    private sealed class World
    {
        public GameRuntime Runtime = null!;
        public PlayerRig Rig = null!;

        public GameObject Cursor => Runtime.Scenes.Active.Roots.First(r => r.Name == "HUD").Transform.Find("UseCursor")!.GameObject;

        /// <summary>
        /// One string covers both visibility and text, so a test can expect "(hidden)" or a title
        /// with the same assertion.
        /// </summary>
        public string Prompt => Cursor.activeSelf ? Cursor.GetComponentInChildren<Label>(includeInactive: true)!.Text : "(hidden)";

        public List<InventoryItem> Stored => Rig.Inventory.items;

        /// <summary>
        /// The frame after the turn lets UseObjects probe along the new view. Without it, Prompt
        /// would still describe the old direction.
        /// </summary>
        public void Look(Vector3 target)
        {
            FpsWorld.LookAt(Rig, target);
            Runtime.Frames(1);
        }
    }

    /// <summary>
    /// The rig comes out through the captured world while the scene is being built. Two frames then
    /// run, so tests begin with a world already in motion.
    /// </summary>
    private static World Build(bool touch, Action<Scene> items)
    {
        var world = new World();
        world.Runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            world.Rig = FpsWorld.Rig(scene, Vector3.Zero, touch);
            world.Rig.View.AddComponent<UseObjects>();
            items(scene);
        });
        world.Runtime.Frames(2);
        return world;
    }

    /// <summary>A pickable box whose near face is <paramref name="distance"/> from the eye along <paramref name="direction"/>.</summary>
    private static GameObject Item(Scene scene, string title, Vector3 direction, float distance, bool asItem = true, string? weapon = null)
    {
        // Half of the 0.2 box is added to the distance, which puts the near face, not the centre,
        // at the distance asked for.
        var box = FpsWorld.Box(scene, title, Eye + direction * (distance + 0.1f), new Vector3(0.2f), "Item", isStatic: false);
        // The two components are independent of each other, so a box can be an item, a rifle,
        // both, or neither.
        if (asItem)
            box.AddComponent<InventoryItem>(i => { i.title = title; i.kind = ItemKind.Ammo; i.ammoCount = 10; });
        if (weapon is not null)
            box.AddComponent<WeaponPickupSpot>(s => { s.weaponName = weapon; s.title = Rifles.Find(weapon)!.DisplayName; });
        return box;
    }

    /// <summary>
    /// The two distances bracket the reach: a face at 1.4 is offered and one at 1.6 is not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, "Rounds")]
    [InlineData(1.6f, "(hidden)")]
    public void The_prompt_shows_an_item_within_reach(float distance, string prompt)
    {
        var world = Build(touch: false, scene => Item(scene, "Rounds", -Vector3.UnitZ, distance));
        world.Look(Eye - Vector3.UnitZ);
        Assert.Equal(prompt, world.Prompt);
    }

    [Fact]
    public void A_wall_in_front_of_an_item_hides_the_prompt()
    {
        var world = Build(touch: false, scene =>
        {
            Item(scene, "Rounds", -Vector3.UnitZ, 1.3f);
            // The wall's near face is 0.9 − 0.05 = 0.85 from the eye. The item at 1.3 would be
            // within reach without it.
            FpsWorld.Box(scene, "Wall", Eye + new Vector3(0f, 0f, -0.9f), new Vector3(2f, 2f, 0.1f));
        });
        world.Look(Eye - Vector3.UnitZ);
        Assert.Equal("(hidden)", world.Prompt);
    }

    [Fact]
    public void With_the_keyboard_one_press_takes_one_item_and_a_held_key_takes_nothing_more()
    {
        InventoryItem? first = null;
        var world = Build(touch: false, scene =>
        {
            first = Item(scene, "First", -Vector3.UnitZ, 1f).GetComponent<InventoryItem>();
            Item(scene, "Second", -Vector3.UnitX, 1f);
        });
        world.Look(Eye + Vector3.UnitX); // nothing there
        // The key goes down while nothing is in view, so this press is spent before any item is
        // looked at.
        world.Runtime.Input.SetKey(Key.E, true);
        world.Runtime.Frames(1);
        world.Look(Eye - Vector3.UnitX); // held while turning onto the second: nothing
        world.Runtime.Frames(2);
        Assert.Equal("Second", world.Prompt);
        Assert.Empty(world.Stored);

        world.Runtime.Input.SetKey(Key.E, false);
        // Look runs a frame with the key up, which makes the next SetKey a new press.
        world.Look(Eye - Vector3.UnitZ);
        world.Runtime.Input.SetKey(Key.E, true);
        // The key stays down for all three frames, and still only the first item may be stored.
        world.Runtime.Frames(3);

        Assert.Equal([first!], world.Stored);
    }

    /// <summary>
    /// A is looked at first so that the test can tell the latest target from an earlier one. The
    /// press stores B at once, before another frame runs.
    /// </summary>
    [Fact]
    public void In_touch_mode_the_use_button_takes_what_was_under_the_probe_last()
    {
        var world = Build(touch: true, scene =>
        {
            Item(scene, "A", -Vector3.UnitZ, 1f);
            Item(scene, "B", -Vector3.UnitX, 1f);
        });
        var button = world.Runtime.Find("UseButton")!.GetComponent<Button>()!;
        world.Look(Eye - Vector3.UnitZ);
        world.Look(Eye - Vector3.UnitX);

        Assert.True(button.Press());
        Assert.Equal(["B"], world.Stored.Select(i => i.title));
        world.Runtime.Frames(1);
        Assert.False(button.GameObject.activeSelf); // B left the level: nothing under the probe
    }

    [Fact]
    public void An_item_that_is_also_a_rifle_is_stored_and_a_bare_item_keeps_the_last_prompt()
    {
        var world = Build(touch: false, scene =>
        {
            Item(scene, "Both", -Vector3.UnitZ, 1f, weapon: "m24");
            Item(scene, "Bare", -Vector3.UnitX, 1f, asItem: false);
        });
        world.Look(Eye - Vector3.UnitZ);
        world.Look(Eye - Vector3.UnitX);
        // The bare box has neither component and therefore no title to show. It leaves the earlier
        // prompt standing, unlike a view of nothing, which hides it.
        Assert.Equal("Both", world.Prompt);

        world.Look(Eye - Vector3.UnitZ);
        world.Runtime.Input.SetKey(Key.E, true);
        world.Runtime.Frames(1);
        Assert.Equal(["Both"], world.Stored.Select(i => i.title));
        // When a box carries both components the item wins: it goes into the inventory and the
        // rifle is not handed over.
        Assert.False(world.Rig.Rifle("m24").haveWeapon);
    }

    [Fact]
    public void Taking_a_rifle_gives_it_to_the_player_and_removes_it_from_the_level()
    {
        GameObject? spot = null;
        var world = Build(touch: false, scene => spot = Item(scene, "Rifle", -Vector3.UnitZ, 1f, asItem: false, weapon: "Sks"));
        world.Look(Eye - Vector3.UnitZ);
        // The prompt is the rifle's display name, while the player's rifle is looked up by the key
        // "Sks".
        Assert.Equal("SKS", world.Prompt);
        world.Runtime.Input.SetKey(Key.E, true);
        world.Runtime.Frames(2);

        Assert.True(world.Rig.Rifle("Sks").haveWeapon);
        // The rifle is not only owned but also taken in hand.
        Assert.Same(world.Rig.Rifle("Sks"), world.Rig.Weapons.Current);
        Assert.True(spot!.IsDestroyed);
    }
}
