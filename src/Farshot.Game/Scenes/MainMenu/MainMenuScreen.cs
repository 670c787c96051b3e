using Farshot.Engine.Scenes;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// "MainMenu": the 3-D soldier view, the main canvas with its panels, the settings canvas and the
/// privacy consent. The order of the main canvas's parts is their drawing order. The daily-bonus
/// panels and the control editor are frames whose "Content" child their content builders fill.
/// </summary>
public static class MainMenuScreen
{
    public static void Build(Scene scene)
    {
        var manager = scene.CreateObject("MainMenuUI");
        var menu = manager.AddComponent<MainMenuUI>(m => m.BtnClickClip = "click");
        var shop = manager.AddComponent<DeductionMoney>();
        var switcher = manager.AddComponent<offcanvas>();
        var privacy = manager.AddComponent<PrivacyPolicy>();

        CharacterStage.Build(scene, menu);
        menu.Music = SceneMusic.Menu(scene);

        var canvas1 = UiFactory.Canvas(scene, "Canvas1");
        var canvas2 = UiFactory.Canvas(scene, "Canvas2", sortOrder: 1);
        canvas2.SetActive(false);
        menu.Canvas1 = switcher.Canvas1 = canvas1;
        menu.Canvas2 = switcher.Canvas2 = canvas2;

        MainPanel.Build(canvas1, menu);
        MissionPanels.Build(canvas1, menu);
        ArmoryScreen.Build(canvas1, menu, shop);
        DailyBonusPanels.Build(canvas1, menu);
        DailyBonusContent.Build(menu.DaiyBonusPanel!, menu.DaiyBonusMultiplePanel!);
        ShopScreen.Build(canvas1, menu, shop);
        Wallet.Build(canvas1, menu);
        Notices.BuildHelp(canvas1, menu);
        Notices.BuildNotices(canvas1, menu);

        SettingsScreen.Build(canvas2, menu, switcher, privacy);
        CustomizationContent.Build(menu.customizationPanel!);
        ConsentPanel.Build(scene, privacy);
    }
}
