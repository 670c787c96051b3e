using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Game.Combat;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The level screen's keys on a keyboard, for what the HUD's buttons do on a touch screen: Escape
/// pauses and resumes, H uses a health pack, B opens and closes the briefing.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    public Key pauseKey = Key.Escape;
    public Key healthKey = Key.H;
    public Key briefingKey = Key.B;

    public GameManager? manager;
    public LevelRules? rules;
    public MissionUI? briefing;
    public PanelFocus? focus;

    protected override void Update()
    {
        var input = Runtime.Input;
        var gameManager = manager!;
        if (gameManager.isOver || gameManager.isCompleted)
            return;
        var briefingOpen = briefing!.panelMission!.activeSelf;
        if (input.WasKeyPressed(pauseKey))
        {
            if (briefingOpen)
                briefing.btnCloseBriefing();
            else if (gameManager.pnPause!.activeSelf && !gameManager.settingPanel!.activeSelf && !gameManager.customizationPanel!.activeSelf)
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
