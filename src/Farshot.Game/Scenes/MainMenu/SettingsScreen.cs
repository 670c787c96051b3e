/*
 * Lays out the settings page: a header with a back button, the settings block, a row of four
 * option cards and a version line. SettingsContent fills the block, and Option builds each card
 * from a slot number and a handler. Build then creates the control editor's frame on the same
 * canvas and stores it in the menu, where the first card's handler looks it up. Leaving the page
 * goes through the canvas switcher, not the menu.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The settings canvas: the player's settings, and the ways to the touch-control editor, the privacy policy, rating and more games.</summary>
internal static class SettingsScreen
{
    /// <summary>Builds the settings screen and the control editor's frame, whose "Content" is left empty.</summary>
    public static void Build(GameObject canvas2, MainMenuUI menu, offcanvas switcher, PrivacyPolicy privacy)
    {
        var screen = MenuKit.Screen(canvas2, "SettingsPanel", "SETTINGS");
        MenuKit.BackButton(screen, nameof(offcanvas.CanvasSettingOff), switcher.CanvasSettingOff);

        var settings = MenuKit.Box(screen, "Settings", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 20f)), new Vector2(1100f, 474f));
        SettingsContent.Build(settings);

        var grid = MenuKit.Box(screen, "Options", MenuKit.Bottom, new Vector2(0f, 44f), new Vector2(1100f, 96f));
        // The handler reads both menu fields when it is pressed, not when it is made. That matters
        // because customizationPanel is assigned only at the end of Build; copying it to a local
        // here would capture the value from before that. Watch3DoBjectsCamera must also be set
        // before the first press. The button's name is a literal because a lambda has no method
        // name to borrow.
        Option(grid, "Controls", 0, MenuIcons.Controls, "TOUCH CONTROLS", "OpenCustomization", "EDIT", () =>
            {
                menu.customizationPanel!.SetActive(true);
                menu.Watch3DoBjectsCamera!.SetActive(false);
            });
        Option(grid, "Privacy", 1, MenuIcons.Privacy, "PRIVACY", nameof(PrivacyPolicy.btn_Policy), "READ", privacy.btn_Policy);
        Option(grid, "Rate", 2, MenuIcons.Star, "RATE US", nameof(MainMenuUI.btn_rate_Now), "RATE", menu.btn_rate_Now);
        Option(grid, "MoreGames", 3, MenuIcons.MoreGames, "MORE GAMES", nameof(MainMenuUI.btn_More_Fun), "SHOW", menu.btn_More_Fun);

        MenuKit.Text(screen, "Version", "FARSHOT  1.0", MenuKit.Bottom, new Vector2(0f, 12f), new Vector2(400f, 24f), MenuKit.SmallSize - 4f, MenuKit.Muted);

        // The editor opens over the settings.
        menu.customizationPanel = CustomizationContent.Frame(canvas2, nameof(MainMenuUI.SetingBack), menu.SetingBack);
    }

    /// <summary>A small card with an icon, a title and its button.</summary>
    private static void Option(GameObject grid, string name, int index, Picture icon, string title, string buttonName, string caption, Action onClick)
    {
        // Cards are 266 wide at a step of 278, which leaves gaps of 12. The fourth ends at 3 * 278
        // + 266 = 1100, exactly the grid's width, so a fifth needs new sizes.
        var card = MenuKit.Card(grid, name, MenuKit.TopLeft, new Vector2(index * 278f, 0f), new Vector2(266f, 96f));
        MenuKit.Icon(card, "Icon", icon, MenuKit.Left, new Vector2(16f, 16f), new Vector2(40f, 40f), MenuKit.Accent);
        MenuKit.Text(card, "Title", title, MenuKit.TopLeft, new Vector2(66f, -10f), new Vector2(190f, 30f), MenuKit.SmallSize, alignment: TextAlignment.Left, bold: true);
        // The title ends 40 units below the card's top and this button starts at 96 - 10 - 40 =
        // 46, so a taller button would run into the title.
        MenuKit.Button(card, buttonName, caption, null, MenuKit.BottomRight, new Vector2(-12f, 10f), new Vector2(120f, 40f), MenuKit.Steel, onClick, MenuKit.SmallSize);
    }
}
