using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Ads;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Game.Flow;

/// <summary>
/// Holds the level scene's place until the level controller arrives: starts the chosen level as far as
/// the menus can tell (names it, clears the app-start flag and hides the banners as every level start
/// does) and leads back to the main menu.
/// </summary>
public sealed class GamePlayPlaceholder : Behaviour
{
    public Label? LevelText;

    /// <summary>The touch-control editor, opened from the level as from the main menu's settings.</summary>
    public GameObject? customizationPanel;

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        ProgressStore.WriteInt(ProgressKeys.DailyBonusMultiplePanel, 0);
        // A level plays without banners.
        Adsmanager.instance?.HideaBannerAd();
        Adsmanager.instance?.HideaBannerAdLarge();
        LevelText!.Text = $"MISSION {Preferences.Instance.Level}";
    }

    public void btn_MainMenu() => SceneLoader.LoadScene(GameScenes.MainMenu);

    public void CustomizationOn() => customizationPanel!.SetActive(true);

    // Every drag is stored as it happens, so closing is all that is left to do.
    public void CustomizationSave() => customizationPanel!.SetActive(false);
}
