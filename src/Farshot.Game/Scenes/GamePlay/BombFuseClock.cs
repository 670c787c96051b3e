using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// Once the bomb is planted, the countdown panel counts its fuse down and a line under it says how far
/// to run, so the player knows how long is left to get clear; both go with the blast.
/// </summary>
public sealed class BombFuseClock : Behaviour
{
    public MissionAI? mission;

    /// <summary>The countdown's figure; its parent is the panel.</summary>
    public Label? figure;

    public Label? caption;

    /// <summary>The line under the panel that says how far is clear.</summary>
    public GameObject? hint;

    private bool _planted;
    private float _left;

    protected override void Update()
    {
        if (!mission!.once)
            return;
        if (!_planted)
        {
            _planted = true;
            _left = MissionAI.BombFuseSeconds;
            caption!.Text = "BOMB";
            Show(true);
        }
        else
        {
            _left -= Time.DeltaTime;
        }
        if (_left <= 0f)
        {
            Show(false);
            Enabled = false;
            return;
        }
        figure!.Text = NumberText.Of((int)MathF.Ceiling(_left));
    }

    private void Show(bool shown)
    {
        figure!.Transform.Parent!.GameObject.SetActive(shown);
        hint!.SetActive(shown);
    }
}
