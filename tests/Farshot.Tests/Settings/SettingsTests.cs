/*
 * Drives the pause menu of the range scene with automation scripts and checks that a changed
 * setting reaches the store, the running player and the texts on screen. Play runs a script on the
 * live game and fails the test with the runner's notes, while TurnFor measures how far a fixed
 * mouse movement turns the player. Other tests fill an in-memory store before RangeGame.Start to
 * see what a new scene makes of it. GameSettings is reached through static calls, so the class
 * belongs to the "Game" collection.
 */
using System.Numerics;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Input;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.Storage;
using Farshot.Fps.Input;
using Farshot.Fps.Player;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Range;
using Farshot.Game.Scenes.Settings;
using Farshot.Tests.Fps;

namespace Farshot.Tests.Settings;

[Collection("Game")]
public class SettingsTests
{
    private static void Play(GameRuntime runtime, string script)
    {
        var notes = new StringWriter();
        var result = new ScriptRunner(runtime, new HeadlessHost(runtime), notes).Run(script);
        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);
    }

    /// <summary>This frame's turn for a mouse movement of 10 pixels right and 10 up.</summary>
    private static Vector2 TurnFor(GameRuntime runtime)
    {
        runtime.Input.AddLook(new Vector2(10f, 10f));
        var look = runtime.FindObjectOfType<PlayerControls>()!.Look;
        // The frame runs after the reading, so this movement is used up before the next
        // measurement.
        runtime.Frames(1);
        return look;
    }

    [Fact]
    public void Settings_changed_in_the_pause_menu_are_stored_and_steer_the_player_at_once()
    {
        var store = KeyValueStore.CreateInMemory();
        var runtime = RangeGame.Start(store);
        // Measured before the change, so the later checks compare ratios and need not know the
        // base turn rate.
        var before = TurnFor(runtime);

        // Two presses of More lead to a scale of 1.2. Once the key is bound, it takes two Escapes
        // to get from the settings back to play, and the last line confirms that the pause panel
        // is gone.
        Play(runtime, """
            key Escape
            press SettingOn
            press MouseSensitivity/More
            press MouseSensitivity/More
            press InvertLook/Toggle
            expect text InvertLook/Toggle ON
            press TabKeys
            press Key_Jump/Bind
            expect text Key_Jump/Bind "PRESS A KEY"
            key J
            expect text Key_Jump/Bind J
            key Escape
            key Escape
            expect inactive pnPause
            """);

        Assert.Equal(1.2f, store.GetFloat(ProgressKeys.SettingsMouseSensitivity, 0f), 0.001f);
        Assert.Equal(1, store.GetInt(ProgressKeys.SettingsInvertLook, 0));
        // The key is written out here instead of built with SettingsKey, which pins the name used
        // in saved data.
        Assert.Equal("J", store.GetText("settings.key.Jump", ""));
        var after = TurnFor(runtime);
        Assert.Equal(before.X * 1.2f, after.X, 0.001f);
        // Inverting flips the vertical turn alone; the horizontal one keeps its sign and only
        // scales.
        Assert.Equal(-before.Y * 1.2f, after.Y, 0.001f);

        var controls = runtime.FindObjectOfType<PlayerControls>()!;
        runtime.Input.SetKey(Key.J, true);
        Assert.True(controls.JumpPressed);
        // Ends the frame and then lets go of J, so that only Space could account for a jump in the
        // last check.
        runtime.Frames(1);
        runtime.Input.SetKey(Key.J, false);
        runtime.Input.SetKey(Key.Space, true);
        // Binding J replaces Space; it does not add a second key.
        Assert.False(controls.JumpPressed);
    }

    [Fact]
    public void A_new_scene_starts_with_the_stored_settings_and_nonsense_in_the_store_reads_as_the_defaults()
    {
        var store = KeyValueStore.CreateInMemory();
        // The store is filled before the start because the scene takes its settings from it as it
        // starts.
        store.SetFloat(ProgressKeys.SettingsFieldOfView, 80f);
        store.SetFloat(ProgressKeys.SettingsScopedSensitivity, 55f);
        store.SetFloat(ProgressKeys.SettingsMusicVolume, 0.3f);
        store.SetText(ProgressKeys.SettingsEffectsVolume, "loud");
        store.SetInt(ProgressKeys.SettingsDrawDistance, 0);
        store.SetText(ProgressKeys.SettingsKey(InputAction.Reload), "T");
        // .NET's enum parsing accepts digits as a numeric value, so "7" checks that such text is
        // not taken for a key; Crouch must stay on C.
        store.SetText(ProgressKeys.SettingsKey(InputAction.Crouch), "7");
        store.SetText(ProgressKeys.SettingsKey(InputAction.Use), "Nonsense");

        var runtime = RangeGame.Start(store);

        var input = runtime.FindObjectOfType<InputSettings>()!;
        Assert.Equal(80f, runtime.FindObjectOfType<FpsPlayer>()!.normalFieldOfView);
        // A number out of range is clamped, here 55 to the maximum, while unreadable text falls
        // back to the default, as "loud" does to 1.
        Assert.Equal(GameSettings.ScopedSensitivity.Max, input.scopedSensitivityScale);
        Assert.Equal((0.3f, 1f), (runtime.Audio.MusicVolume, runtime.Audio.EffectsVolume));
        Assert.All(runtime.FindObjectsOfType<Camera>(), camera => Assert.Equal(250f, camera.FarClip));
        Assert.Equal((Key.T, Key.C, Key.E), (input.KeyOf(InputAction.Reload), input.KeyOf(InputAction.Crouch), input.KeyOf(InputAction.Use)));
    }

    [Fact]
    public void The_ranges_hint_names_the_keys_the_player_has_bound()
    {
        var store = KeyValueStore.CreateInMemory();
        store.SetText(ProgressKeys.SettingsKey(InputAction.MoveForward), "LeftAlt");
        var runtime = RangeGame.Start(store);
        // The label is fetched once, before the script, so the later checks show that its text
        // changes in place when a key is bound.
        var hint = runtime.FindObjectOfType<RangeHint>()!.label!;
        // The store holds the key's name, "LeftAlt", while the hint shows it spaced as "Left Alt".
        Assert.StartsWith("Left Alt/A/S/D move", hint.Text, StringComparison.Ordinal);

        Play(runtime, """
            key Escape
            press SettingOn
            press TabKeys
            press Key_Reload/Bind
            key K
            key Escape
            key Escape
            """);

        Assert.Contains("  K reload", hint.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("R reload", hint.Text, StringComparison.Ordinal);
        Assert.Contains("Left Shift run", hint.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_the_game_keeps_for_itself_are_refused_and_the_row_goes_on_listening()
    {
        var store = KeyValueStore.CreateInMemory();
        // Tab is a real key but a reserved one, so even a stored binding to it is dropped and Jump
        // reads as Space.
        store.SetText(ProgressKeys.SettingsKey(InputAction.Jump), "Tab");
        var runtime = RangeGame.Start(store);
        Assert.Equal(Key.Space, runtime.FindObjectOfType<InputSettings>()!.KeyOf(InputAction.Jump));

        // Bind is pressed once: after H and Up are refused the row still listens, and K is
        // accepted without another press.
        Play(runtime, """
            key Escape
            press SettingOn
            press TabKeys
            press Key_Reload/Bind
            key H
            expect text Key_Reload/Bind "H IS TAKEN"
            key Up
            expect text Key_Reload/Bind "UP IS TAKEN"
            key K
            expect text Key_Reload/Bind K
            """);

        Assert.Equal("K", store.GetText(ProgressKeys.SettingsKey(InputAction.Reload), ""));
        // The menu answers a reserved key with a text, but a direct call throws.
        Assert.Throws<ArgumentException>(() => GameSettings.Bind(InputAction.Jump, Key.Tab));
    }

    [Fact]
    public void Binding_a_key_that_another_action_has_swaps_them_and_reset_brings_the_game_keys_back()
    {
        var runtime = RangeGame.Start(KeyValueStore.CreateInMemory());

        // Reload holds R at this point, so it receives Jump's Space in exchange and no key ends up
        // on two actions.
        GameSettings.Bind(InputAction.Jump, Key.R);

        Assert.Equal((Key.R, Key.Space), (GameSettings.KeyOf(InputAction.Jump), GameSettings.KeyOf(InputAction.Reload)));
        // The refused call must change nothing: the script still finds Reload on Space afterwards.
        Assert.Throws<ArgumentException>(() => GameSettings.Bind(InputAction.Jump, Key.Escape));
        Play(runtime, """
            key Escape
            press SettingOn
            press TabKeys
            expect text Key_Reload/Bind Space
            press ResetKeys
            expect text Key_Reload/Bind R
            expect text Key_Jump/Bind Space
            """);
        // Looks at the whole table, so a reset that restored just the two swapped actions but
        // disturbed another would fail.
        Assert.All(KeyBindings.Table, row => Assert.Equal(row.Default, GameSettings.KeyOf(row.Action)));
    }
}
