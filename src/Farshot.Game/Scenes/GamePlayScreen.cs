using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.MainMenu;

namespace Farshot.Game.Scenes;

/// <summary>"GamePlay" (build position 2) until the level scene takes its place: the chosen mission and the way back.</summary>
public static class GamePlayScreen
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Canvas");
        var screen = MenuKit.Page(canvas, "GamePlay");
        var levelText = MenuKit.Text(screen, "LevelText", "", MenuKit.Centre, new Vector2(0f, 80f), new Vector2(800f, 80f), 64f, bold: true);
        MenuKit.Paragraph(screen, "Briefing", "Your rifle is ready. The mission area opens with the next field update.",
            MenuKit.Centre, new Vector2(0f, -10f), new Vector2(720f, 70f));

        var level = scene.CreateObject("GamePlayPlaceholder").AddComponent<GamePlayPlaceholder>(p => p.LevelText = levelText);
        MenuKit.Button(screen, nameof(GamePlayPlaceholder.btn_MainMenu), "MAIN MENU", Art.MenuIcons.Back, MenuKit.Centre, new Vector2(-170f, -120f),
            new Vector2(300f, 72f), MenuKit.Accent, level.btn_MainMenu);
        MenuKit.Button(screen, nameof(GamePlayPlaceholder.CustomizationOn), "CONTROLS", Art.MenuIcons.Controls, MenuKit.Centre, new Vector2(170f, -120f),
            new Vector2(300f, 72f), MenuKit.Steel, level.CustomizationOn);

        // The level's own way to the control editor, as the level's settings will offer it.
        level.customizationPanel = CustomizationContent.Frame(canvas, nameof(GamePlayPlaceholder.CustomizationSave), level.CustomizationSave);
        CustomizationContent.Build(level.customizationPanel);
    }
}
