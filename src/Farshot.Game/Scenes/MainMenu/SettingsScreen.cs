using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The settings canvas: the way to the control layout editor, the privacy policy, rating and more games.</summary>
internal static class SettingsScreen
{
    /// <summary>Builds the settings screen and the control editor's frame, whose "Content" is left empty.</summary>
    public static void Build(GameObject canvas2, MainMenuUI menu, offcanvas switcher, PrivacyPolicy privacy)
    {
        var screen = MenuKit.Screen(canvas2, "SettingsPanel", "SETTINGS");
        MenuKit.BackButton(screen, nameof(offcanvas.CanvasSettingOff), switcher.CanvasSettingOff);

        var grid = MenuKit.Box(screen, "Options", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 48f)), new Vector2(1100f, 320f));
        Option(grid, "Controls", 0, MenuIcons.Controls, "CONTROLS", "Drag the on-screen controls to where your thumbs want them.",
            "OpenCustomization", "CUSTOMIZE", () =>
            {
                menu.customizationPanel!.SetActive(true);
                menu.Watch3DoBjectsCamera!.SetActive(false);
            });
        Option(grid, "Privacy", 1, MenuIcons.Privacy, "PRIVACY POLICY", "How the game treats your data and the videos it shows.",
            nameof(PrivacyPolicy.btn_Policy), "READ", privacy.btn_Policy);
        Option(grid, "Rate", 2, MenuIcons.Star, "RATE US", "Enjoying the missions? A rating helps us a lot.",
            nameof(MainMenuUI.btn_rate_Now), "RATE", menu.btn_rate_Now);
        Option(grid, "MoreGames", 3, MenuIcons.MoreGames, "MORE GAMES", "Other games from the makers of Farshot.",
            nameof(MainMenuUI.btn_More_Fun), "SHOW", menu.btn_More_Fun);

        MenuKit.Text(screen, "Version", "FARSHOT  1.0", MenuKit.Bottom, new Vector2(0f, 30f), new Vector2(400f, 26f), MenuKit.SmallSize - 2f, MenuKit.Muted);

        // The editor opens over the settings.
        menu.customizationPanel = CustomizationContent.Frame(canvas2, nameof(MainMenuUI.SetingBack), menu.SetingBack);
    }

    private static void Option(GameObject grid, string name, int index, Picture icon, string title, string text, string buttonName, string caption, Action onClick)
    {
        var card = MenuKit.Card(grid, name, MenuKit.TopLeft, new Vector2(index % 2 * 560f, -(index / 2) * 164f), new Vector2(540f, 144f));
        MenuKit.Icon(card, "Icon", icon, MenuKit.Left, new Vector2(28f, 0f), new Vector2(60f, 60f), MenuKit.Accent);
        MenuKit.Text(card, "Title", title, MenuKit.TopLeft, new Vector2(112f, -24f), new Vector2(250f, 32f), MenuKit.BodySize, alignment: TextAlignment.Left, bold: true);
        MenuKit.Paragraph(card, "Text", text, MenuKit.TopLeft, new Vector2(112f, -60f), new Vector2(240f, 64f), MenuKit.SmallSize - 3f, MenuKit.Muted, TextAlignment.TopLeft);
        MenuKit.Button(card, buttonName, caption, null, MenuKit.Right, new Vector2(-24f, 0f), new Vector2(150f, 58f), MenuKit.Steel, onClick, MenuKit.BodySize - 2f);
    }
}
