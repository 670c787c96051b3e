using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The settings' music switch lights the choice in force, so a press of OFF shows, even where no sound is heard.</summary>
public sealed class MusicSwitchShown : Behaviour
{
    public GameManager? manager;

    public Image? on;
    public Image? off;

    protected override void Update()
    {
        var playing = manager!.music?.activeSelf != false;
        on!.Color = playing ? MenuKit.Go : MenuKit.Steel;
        off!.Color = playing ? MenuKit.Steel : MenuKit.Go;
    }
}
