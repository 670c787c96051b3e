using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Game.Ads;
using Farshot.Game.Combat;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The level screen's keys on a keyboard, for what the HUD's buttons do on a touch screen: Escape
/// pauses and resumes, H uses a health pack, Tab opens and closes the briefing.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    public Key pauseKey = Key.Escape;
    public Key healthKey = GameSettings.HealthKey;
    public Key briefingKey = GameSettings.BriefingKey;

    public GameManager? manager;
    public LevelRules? rules;
    public MissionUI? briefing;
    public PanelFocus? focus;

    /// <summary>The settings of the level's settings panel, which take Escape while they wait for a key.</summary>
    public SettingsPanel? settings;

    protected override void Update()
    {
        var input = Runtime.Input;
        var gameManager = manager!;
        // Keys under a full-screen ad are the ad's: Escape must not resume the level behind it.
        if (gameManager.isOver || gameManager.isCompleted || Adsmanager.instance is { IsShowingFullScreenAd: true })
            return;
        var briefingOpen = briefing!.panelMission!.activeSelf;
        if (input.WasKeyPressed(pauseKey))
        {
            // Escape steps back one panel at a time: the briefing, the control editor, the settings
            // (unless a key binding there is waiting for its key), the pause.
            if (briefingOpen)
                briefing.btnCloseBriefing();
            else if (gameManager.customizationPanel!.activeSelf)
                gameManager.CustomizationSave();
            else if (gameManager.settingPanel!.activeSelf)
            {
                if (!settings!.TookKeyThisFrame && settings.Capturing is null)
                    gameManager.SetingBack();
            }
            else if (gameManager.pnPause!.activeSelf)
                gameManager.btn_resume();
            else if (focus!.InPlay)
                gameManager.btn_pause();
        }
        else if (input.WasKeyPressed(briefingKey) && (briefingOpen || focus!.InPlay))
        {
            if (briefingOpen)
                briefing.btnCloseBriefing();
            else
                briefing.btnOpenBriefing();
        }
        else if (input.WasKeyPressed(healthKey) && focus!.InPlay)
        {
            rules!.GiveHealth();
        }
    }
}
