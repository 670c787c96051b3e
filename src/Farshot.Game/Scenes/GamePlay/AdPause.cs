using Farshot.Engine.Objects;
using Farshot.Game.Ads;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// A full-screen ad that comes up over a level in play (the app-open ad on the way back from the
/// background, say) pauses the level: nothing fights on behind the ad, and when it closes the player
/// finds the pause panel and resumes when ready.
/// </summary>
public sealed class AdPause : Behaviour
{
    public GameManager? manager;

    public PanelFocus? focus;

    protected override void Update()
    {
        var level = manager!;
        if (Adsmanager.instance is { IsShowingFullScreenAd: true } && focus!.InPlay && !level.isOver && !level.isCompleted)
            level.btn_pause();
    }
}
