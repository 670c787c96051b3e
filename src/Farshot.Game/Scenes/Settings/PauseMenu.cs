using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// A first-person scene's own pause: Escape opens a card with resume, settings and the way back to
/// the main menu, over the stopped game. For scenes that have no pause of their own.
/// </summary>
public static class PauseMenu
{
    public static EscapePause Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pause = scene.CreateObject("PauseMenu").AddComponent<EscapePause>();
        // Above the HUD, below the ad network's overlay.
        var canvas = UiFactory.Canvas(scene, "PauseCanvas", sortOrder: 20);

        var panel = MenuKit.Modal(canvas, "pnPause", "PAUSED", new Vector2(460f, 390f), out var card);
        panel.SetActive(false);
        MenuKit.Button(card, nameof(EscapePause.btn_resume), "RESUME", MenuIcons.Play, MenuKit.Top, new Vector2(0f, -110f), new Vector2(340f, 68f),
            MenuKit.Go, pause.btn_resume);
        MenuKit.Button(card, nameof(EscapePause.SettingOn), "SETTINGS", MenuIcons.Settings, MenuKit.Top, new Vector2(0f, -196f), new Vector2(340f, 68f),
            MenuKit.Steel, pause.SettingOn);
        MenuKit.Button(card, nameof(EscapePause.btn_MainMenu), "MAIN MENU", MenuIcons.Back, MenuKit.Top, new Vector2(0f, -282f), new Vector2(340f, 68f),
            MenuKit.Steel, pause.btn_MainMenu);

        var settings = MenuKit.Screen(canvas, "settingPanel", "SETTINGS");
        settings.SetActive(false);
        MenuKit.BackButton(settings, nameof(EscapePause.SetingBack), pause.SetingBack);
        SettingsContent.Build(MenuKit.Box(settings, "Settings", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 24f)), new Vector2(1100f, 474f)));

        pause.pausePanel = panel;
        pause.settingPanel = settings;
        return pause;
    }
}
