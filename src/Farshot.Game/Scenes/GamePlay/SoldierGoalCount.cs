using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// Where the mission is won at its last soldier while dogs roam as well, the enemy counter counts the
/// dogs too: the countdown panel says how many soldiers are still to go, which is what ends the mission.
/// </summary>
public sealed class SoldierGoalCount : Behaviour
{
    public MissionAI? mission;

    /// <summary>The countdown's figure; its parent is the panel.</summary>
    public Label? figure;

    public Label? caption;

    private int _shown = -1;

    protected override void Start()
    {
        caption!.Text = "SOLDIERS";
        figure!.Transform.Parent!.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var left = Math.Max(0, mission!.enemiesToKill);
        if (left == _shown)
            return;
        _shown = left;
        figure!.Text = NumberText.Of(left);
    }
}
