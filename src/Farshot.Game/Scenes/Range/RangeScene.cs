/*
 * Assembles the practice scene in one pass: the level definition gives the map, the map's kit
 * furnishes the level, and the player rig supplies the HUD that the hint and the rules attach to.
 * The order of the calls in Build follows from those dependencies. RangeHooks loads this scene
 * again by name after a death.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Game.Scenes.Levels;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.Range;

/// <summary>
/// The test range, built like a level: its map, its level object with the stations and the rifle
/// and supply tables, the player at the firing line, and the range's rules object.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    public static void Build(Scene scene) => Build(scene, RangeOptions.Default);

    public static void Build(Scene scene, RangeOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        var definition = RangeLevel.Create(options);
        var map = definition.Map.Build(scene.CreateObject("World"));
        LevelBuilder.Fill(scene.CreateObject("RangeLevel"), definition, map.Kit);
        var rig = LevelPlayer.Build(scene, definition.Map.OnGround(definition.Spawn), definition.SpawnYaw);
        // Null keys make RangeHint show its touch text instead of the bound keys.
        BuildHint(rig.Hud.Hud.GameObject, scene.Runtime.TouchInput ? null : rig.InputSettings);
        // RangeRules hands the bar to its hooks in OnEnable, so a bar assigned after that would
        // not reach them.
        scene.CreateObject("RangeRules").AddComponent<RangeRules>(r => r.healthBar = rig.Hud.HealthBar);
        scene.CreateObject("FrameMeter").AddComponent<RangeFrameMeter>();
        SceneMusic.Level(scene);
        PauseMenu.Build(scene);
    }

    private static void BuildHint(GameObject hud, InputSettings? keys)
    {
        var hint = hud.Scene.CreateObject("RangeHint", hud);
        hint.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(1000f, 26f), new Vector2(0.5f, 1f)));
        // Made before RangeHint, which writes to this label without a null check.
        var label = hint.AddComponent<Label>(l =>
        {
            l.FontSize = 15f;
            l.Color = new Color(240, 240, 230, 220);
        });
        hint.AddComponent<RangeHint>(h =>
        {
            h.label = label;
            h.settings = keys;
        });
    }
}
