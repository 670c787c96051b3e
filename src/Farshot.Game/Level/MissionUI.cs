using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

/// <summary>Opens and closes the mission briefing; the game stands still while it is open.</summary>
public sealed class MissionUI : Behaviour
{
    public GameObject? panelMission;

    public void btnOpenBriefing()
    {
        Time.GameSpeed = 0f;
        panelMission!.SetActive(true);
    }

    public void btnCloseBriefing()
    {
        Time.GameSpeed = 1f;
        panelMission!.SetActive(false);
    }
}
