/*
 * Checks that the range HUD and the control editors agree on where the touch controls stand. Each
 * test starts one or two games and compares Transform positions by control name. A layout travels
 * through the key-value store: the first test fills one before the game starts, the last reads
 * back what a drag wrote.
 */
using System.Numerics;
using Farshot.Engine.Storage;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.Range;

namespace Farshot.Tests.Controls;

[Collection("Game")]
public class RangeTouchLayoutTests
{
    [Fact]
    public void The_range_HUD_puts_a_customised_control_where_the_player_left_it_and_the_others_where_the_HUD_does()
    {
        var defaults = GameTestHost.Start(RangeScene.Name, touch: true);
        var zoom = defaults.Find("HUD/Zoom").Transform.Position;
        var fire = defaults.Find("HUD/Fire").Transform.Position;

        // Only Fire, control 1, gets its flag and coordinates, so Zoom must still match the
        // position taken from the game with default settings.
        var store = KeyValueStore.CreateInMemory();
        store.SetText("Customized1", "true");
        store.SetFloat("FireX", 640f);
        store.SetFloat("FireY", 200f);
        store.SetFloat("FireZ", 0f);
        var game = GameTestHost.Start(RangeScene.Name, store, touch: true);

        // Shows that (640, 200) is not Fire's default place, without which the next equality would
        // prove nothing.
        Assert.NotEqual(fire, game.Find("HUD/Fire").Transform.Position);
        Assert.Equal(new Vector3(640f, 200f, 0f), game.Find("HUD/Fire").Transform.Position);
        Assert.Equal(zoom, game.Find("HUD/Zoom").Transform.Position);
        Assert.True(game.Runtime.Log.HasLine("true"));
    }

    [Fact]
    public void Each_handle_of_the_control_editor_stands_where_the_range_HUD_puts_its_control()
    {
        var range = GameTestHost.Start(RangeScene.Name, touch: true);
        // ToDictionary runs at once, so these positions are taken before the main menu game
        // starts.
        var hud = TouchLayoutScene.Controls.ToDictionary(c => c, c => range.Find($"HUD/{c}").Transform.Position);

        var menu = GameTestHost.Start(GameScenes.MainMenu);
        menu.Press("SettingOn");
        menu.Press("OpenCustomization");

        Assert.All(TouchLayoutScene.Controls, c => Assert.Equal(hud[c], menu.Find($"customizationPanel/{c}_Drag").Transform.Position));
    }

    [Fact]
    public void The_level_opens_the_same_editor_and_a_drag_there_is_stored_at_once()
    {
        var level = GameTestHost.Start(GameScenes.GamePlay);
        level.Press("btn_pause");
        level.Press("SettingOn");
        level.Press("CustomizationOn");
        var handle = level.Find("customizationPanel/Fire_Drag").Transform.Position;

        // One frame each for pressing on the handle, moving with the button held and letting go at
        // the same point.
        foreach (var (x, y, down) in new[] { (handle.X, handle.Y, true), (900f, 300f, true), (900f, 300f, false) })
        {
            level.Runtime.Input.SetPointer(new Vector2(x, y), down);
            level.Step();
        }

        // Read before CustomizationSave is pressed, so the flag must come from the drag itself.
        Assert.Equal("true", level.Store.GetText("Customized1", ""));
        Assert.Equal(new Vector3(900f, 300f, 0f), level.Find("customizationPanel/Fire_Drag").Transform.Position);
        level.Press("customizationPanel/CustomizationSave");
        Assert.False(level.Find("customizationPanel").activeSelf);
    }
}
