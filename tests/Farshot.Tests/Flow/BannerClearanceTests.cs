/*
 * Compares the screen rectangles of titles, buttons and drag handles with the area a banner would
 * take. The two banner helpers compute that area from the runtime's current screen, and Covered
 * shows one panel at a time and lists what overlaps. No banner is displayed; the tests work on
 * geometry alone. A failing test names each covered item as panel/object.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

/// <summary>What a banner covers stays free of every screen's title and buttons, at the window's reference size.</summary>
[Collection("Game")]
public class BannerClearanceTests
{
    private static ScreenRect StandardBanner(GameTestHost game)
    {
        // UiScale turns the banner's design size into screen units, the same units as ScreenRect.
        var size = MenuKit.StandardBanner * game.Runtime.Screen.UiScale;
        // Centred along the bottom edge; y grows downwards.
        return new ScreenRect((game.Runtime.Screen.Width - size.X) / 2f, game.Runtime.Screen.Height - size.Y, size.X, size.Y);
    }

    private static ScreenRect LargeBanner(GameTestHost game)
    {
        var size = MenuKit.LargeBanner * game.Runtime.Screen.UiScale;
        // In the bottom left corner, so panels have to keep their contents above it or to its
        // right.
        return new ScreenRect(0f, game.Runtime.Screen.Height - size.Y, size.X, size.Y);
    }

    /// <summary>Shows a panel, lays it out, and names every title and button of it that the banner covers.</summary>
    private static List<string> Covered(GameTestHost game, GameObject panel, ScreenRect banner)
    {
        // A panel under an inactive parent would still be hidden, so every ancestor is switched on
        // too. The ancestors stay on afterwards; only the panel itself is hidden again.
        for (var shown = panel; shown is not null; shown = shown.Transform.Parent?.GameObject)
            shown.SetActive(true);
        // Lays out the newly shown objects without running a frame. The rectangles below would
        // otherwise be out of date.
        game.Runtime.Ui.Refresh();
        // Of the labels only those named exactly "Title" count, so other text may lie under the
        // banner. Items hidden within the panel are ignored.
        var covered = panel.GetComponentsInChildren<Button>().Select(b => b.GameObject)
            .Concat(panel.GetComponentsInChildren<Label>().Where(l => l.GameObject.Name == "Title").Select(l => l.GameObject))
            .Where(o => o.activeInHierarchy && ScreenRects.Overlap(o.GetComponent<UiRect>()!.ScreenRect, banner))
            .Select(o => $"{panel.Name}/{o.Name}").ToList();
        // Hidden again before the caller goes on to the next panel.
        panel.SetActive(false);
        return covered;
    }

    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.LevelSelection)]
    public void Menu_screen_headers_stay_clear_of_the_standard_banner(string scene)
    {
        var game = GameTestHost.Start(scene);
        var headers = game.Runtime.AllObjects().Where(o => o.Name == "Header").ToList();
        // Without this check a scene with no object named "Header" would pass with nothing tested.
        Assert.NotEmpty(headers);

        var covered = headers.SelectMany(header => Covered(game, header, StandardBanner(game))).ToList();

        Assert.Empty(covered);
    }

    [Fact]
    public void The_level_panels_shown_with_the_large_banner_keep_their_titles_and_buttons_beside_it()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay);
        string[] panels = ["pnPause", "settingPanel", "pnGameOver", "pnLevelComplete", "AdsNotAvailable", "customizationPanel"];

        var covered = panels.SelectMany(name => Covered(game, game.Find(name), LargeBanner(game))).ToList();

        Assert.Empty(covered);
    }

    /// <summary>In the level the control editor's way back must not lie under a handle, where a press would start a drag instead.</summary>
    [Fact]
    public void The_level_control_editors_back_button_is_clear_of_its_handles()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay);
        var panel = game.Find("customizationPanel");
        panel.SetActive(true);
        game.Runtime.Ui.Refresh();
        var back = game.Find("customizationPanel/CustomizationSave").GetComponent<UiRect>()!.ScreenRect;
        // Handles are recognised by the end of their names alone.
        var handles = panel.GetComponentsInChildren<UiRect>().Where(r => r.GameObject.Name.EndsWith("_Drag", StringComparison.Ordinal)).ToList();

        // Guards the search above: if the handles were renamed, the list would be empty and the
        // overlap check would pass on nothing. Adding or removing a handle means changing this
        // number.
        Assert.Equal(11, handles.Count);
        Assert.DoesNotContain(handles, handle => ScreenRects.Overlap(handle.ScreenRect, back));
        Assert.False(ScreenRects.Overlap(back, LargeBanner(game)));
    }
}
