/*
 * Lays out the menu's first panel and connects its buttons to MainMenuUI handlers. Build stores
 * the panel in the menu, draws the side shades first so that everything else lies over them, and
 * then places the button groups from left to right. MenuColumnButton and SmallButton turn a row or
 * index into a position, so adding a button also means enlarging the box that holds it.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The main panel: menu buttons at the left, the soldier switch in the middle, missions and play at the right.</summary>
internal static class MainPanel
{
    private static readonly Vector2 MenuButton = new(270f, 64f);

    public static void Build(GameObject canvas, MainMenuUI menu)
    {
        var panel = MenuKit.Fill(canvas, "MainmenuPanel");
        menu.MainmenuPanel = panel;

        // Shades keep the text readable over the 3-D view and leave the middle clear for the soldier.
        Shade(panel, "ShadeLeft", atLeft: true);
        Shade(panel, "ShadeRight", atLeft: false);

        MenuKit.Logo(panel, MenuKit.TopLeft, new Vector2(36f, -26f), 0.72f);

        // Four rows of 78 units: a 64-unit button and a 14-unit gap. The height factor must follow
        // the number of buttons below.
        var column = MenuKit.Box(panel, "Menu", MenuKit.TopLeft, new Vector2(36f, -140f), new Vector2(MenuButton.X, 4 * 78f));
        MenuColumnButton(column, 0, nameof(MainMenuUI.ShopPan), "SHOP", MenuIcons.Shop, menu.ShopPan);
        MenuColumnButton(column, 1, nameof(MainMenuUI.InventoryPan), "WEAPONS", MenuIcons.Weapons, menu.InventoryPan);
        MenuColumnButton(column, 2, nameof(MainMenuUI.DailyBonusPan), "DAILY BONUS", MenuIcons.Gift, menu.DailyBonusPan);
        MenuColumnButton(column, 3, nameof(MainMenuUI.SettingOn), "SETTINGS", MenuIcons.Settings, menu.SettingOn);

        // Three cells of 84 units. The height of 92 holds the 64-unit icon and the caption, which
        // ends 90 units down.
        var corner = MenuKit.Box(panel, "More", MenuKit.BottomLeft, new Vector2(36f, 30f), new Vector2(3 * 84f, 92f));
        SmallButton(corner, 0, nameof(MainMenuUI.iInfoPanOn), "HELP", MenuIcons.Info, menu.iInfoPanOn);
        SmallButton(corner, 1, nameof(MainMenuUI.btn_rate_Now), "RATE", MenuIcons.Star, menu.btn_rate_Now);
        SmallButton(corner, 2, nameof(MainMenuUI.btn_More_Fun), "MORE", MenuIcons.MoreGames, menu.btn_More_Fun);

        // The handler takes an argument, so a lambda wraps it to fit the button's parameterless
        // action.
        MenuKit.Button(panel, nameof(MainMenuUI.BackwardCharacterCheck), "", MenuIcons.Back, MenuKit.Centre, new Vector2(-230f, -20f),
            new Vector2(64f, 64f), MenuKit.Steel, () => menu.BackwardCharacterCheck(1));
        MenuKit.Button(panel, nameof(MainMenuUI.ForwareCharacterCheck), "", MenuIcons.Next, MenuKit.Centre, new Vector2(230f, -20f),
            new Vector2(64f, 64f), MenuKit.Steel, () => menu.ForwareCharacterCheck(1));
        MenuKit.Text(panel, "SoldierCaption", "CHOOSE YOUR SNIPER", MenuKit.Bottom, new Vector2(0f, 40f), new Vector2(420f, 30f),
            MenuKit.SmallSize, MenuKit.Muted, bold: true);

        var missions = MenuKit.Button(panel, nameof(MainMenuUI.SelectTeamPan), "MISSIONS", MenuIcons.Soldier, MenuKit.BottomRight, new Vector2(-36f, 146f),
            new Vector2(300f, 68f), MenuKit.Steel, menu.SelectTeamPan);
        // MissionPanels.Build sets menu.Play only after this method has run, so it is read at the
        // click and not captured as a value here.
        missions.OnClick.AddSceneListener(() => menu.Play!.SetActive(true));
        MenuKit.Button(panel, nameof(MainMenuUI.btn_Play), "PLAY", MenuIcons.Play, MenuKit.BottomRight, new Vector2(-36f, 36f),
            new Vector2(300f, 96f), MenuKit.Accent, menu.btn_Play, MenuKit.TitleSize);
    }

    /// <summary>
    /// Offsets are negative because rows go down from the top: row 3 starts at −234.
    /// </summary>
    private static void MenuColumnButton(GameObject column, int row, string name, string caption, Picture icon, Action onClick) =>
        MenuKit.Button(column, name, caption, icon, MenuKit.TopLeft, new Vector2(0f, -row * 78f), MenuButton, MenuKit.Steel, onClick);

    private static void SmallButton(GameObject corner, int index, string name, string caption, Picture icon, Action onClick)
    {
        var x = index * 84f;
        MenuKit.Button(corner, name, "", icon, MenuKit.TopLeft, new Vector2(x, 0f), new Vector2(64f, 64f), MenuKit.Steel, onClick);
        // The caption is 80 wide against the icon's 64, so starting 8 units further left centres
        // it under the icon.
        MenuKit.Text(corner, caption, caption, MenuKit.TopLeft, new Vector2(x - 8f, -66f), new Vector2(80f, 24f), MenuKit.SmallSize - 3f, MenuKit.Muted, bold: true);
    }

    /// <summary>A full-height dark band at one side that fades towards the middle, drawn as steps of falling opacity.</summary>
    private static void Shade(GameObject panel, string name, bool atLeft)
    {
        var picture = new Picture(name);
        const int steps = 24;
        for (var i = 0; i < steps; i++)
        {
            // The first step covers the outer 40 percent at full strength, and the other 23 share
            // the remaining 60 percent. Each step starts where the last one ended, because
            // overlapping translucent bands would show as darker lines.
            var from = i == 0 ? 0f : 0.4f + (i - 1) * 0.6f / (steps - 1);
            var to = 0.4f + i * 0.6f / (steps - 1);
            // Opacity falls from 200 at step 0 to 8 at step 23, so the inner edge almost vanishes.
            var color = MenuKit.Night.WithAlpha((byte)(200 * (1f - (float)i / steps)));
            if (atLeft)
                picture.Rectangle(color, from, 0f, to, 1f);
            else
                picture.Rectangle(color, 1f - to, 0f, 1f - from, 1f);
        }
        // Both horizontal anchors and the pivot sit on this side, so the band grows 380 units
        // inwards from the screen edge. The vertical anchors span the panel, and a height of 0
        // adds nothing to that.
        var side = atLeft ? 0f : 1f;
        var shade = panel.Scene.CreateObject(name, panel);
        shade.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(side, 0f);
            r.AnchorMax = new Vector2(side, 1f);
            r.Pivot = new Vector2(side, 0.5f);
            r.Size = new Vector2(380f, 0f);
        });
        shade.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.PreserveAspect = false;
            // The shade is only decoration and must not catch presses.
            i.RaycastTarget = false;
        });
    }
}
