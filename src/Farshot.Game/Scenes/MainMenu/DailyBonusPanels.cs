using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// The two daily-bonus frames. Each has a header with its title (child "Title") and the way back to the
/// main panel, and an empty "Content" area below for the chests.
/// </summary>
internal static class DailyBonusPanels
{
    public static void Build(GameObject canvas, MainMenuUI menu)
    {
        menu.DaiyBonusPanel = Frame(canvas, "DaiyBonusPanel", "DAILY BONUS", menu);
        menu.DaiyBonusMultiplePanel = Frame(canvas, "DaiyBonusMultiplePanel", "DAILY REWARDS", menu);
    }

    private static GameObject Frame(GameObject canvas, string name, string title, MainMenuUI menu)
    {
        var panel = MenuKit.Screen(canvas, name, title);
        panel.SetActive(false);
        MenuKit.BackButton(panel, nameof(MainMenuUI.BacktoMainMenuPan), menu.BacktoMainMenuPan);
        MenuKit.Fill(panel, "Content").GetComponent<UiRect>()!.Stretch(40f, 36f, 40f, MenuKit.HeaderHeight + 24f);
        return panel;
    }
}
