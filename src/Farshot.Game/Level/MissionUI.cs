using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

/// <summary>Opens and closes the mission briefing; the game stands still while it is open.</summary>
public sealed class MissionUI : Behaviour
{
    public GameObject? panelMission;

    private float _speedBeforeBriefing = 1f;

    public void btnOpenBriefing()
    {
        // Slow motion carries on after the briefing; a game that stood still before it runs again.
        _speedBeforeBriefing = Time.GameSpeed > 0f ? Time.GameSpeed : 1f;
        Time.GameSpeed = 0f;
        panelMission!.SetActive(true);
    }

    public void btnCloseBriefing()
    {
        Time.GameSpeed = _speedBeforeBriefing;
        _speedBeforeBriefing = 1f;
        panelMission!.SetActive(false);
    }
}
