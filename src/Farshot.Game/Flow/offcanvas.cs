using Farshot.Engine.Objects;

namespace Farshot.Game.Flow;

#pragma warning disable CS8981 // the menus' scene data names this component in lower case
/// <summary>Leaves the settings canvas for the main canvas (the way back from the main menu's settings).</summary>
public sealed class offcanvas : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The main canvas.</summary>
    public GameObject? Canvas1;

    /// <summary>The settings canvas.</summary>
    public GameObject? Canvas2;

    protected override void Start() => SceneChecks.RequireSettings(this);

    public void CanvasSettingOff()
    {
        Canvas2!.SetActive(false);
        Canvas1!.SetActive(true);
    }
}
