/*
 * Builds the panels that cover the level's HUD and wires them to the objects that run the level.
 * Build calls one builder per panel and stores each result in a GameManager field, through which
 * the panel is later shown or hidden. On the way the builders hand their number labels to
 * Statistics and LevelManager, and their buttons call GameManager's methods directly. Cards are
 * pushed right of the banner inside their own builders, while the two full screens are rearranged
 * by Build once they exist. Each panel starts hidden or comes from a builder that also serves
 * another screen.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Art;
using Farshot.Game.Scenes.MainMenu;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The level screen's panels over the HUD: pause, game over, level complete with the results,
/// settings with the control editor, the loading screen and the no-video notice.
/// </summary>
internal static class LevelPanels
{
    /// <summary>
    /// Sized for two side by side: centred at -160 and 160, they span -310 to -10 and 10 to 310,
    /// with 20 between them.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 64f);
    /// <summary>
    /// The pause card's action buttons, placed 84 apart, which leaves 20 between buttons 64 high.
    /// </summary>
    private static readonly Vector2 ActionSize = new(280f, 64f);

    /// <summary>
    /// The large banner stands in the top-left corner (450 × 375 on the reference screen) while these panels are up: the cards
    /// start right of it, and the full screens keep their title and back button out of it.
    /// </summary>
    private const float BannerWidth = 450f;

    private static readonly Engine.Rendering.Color Failed = new(196, 58, 50);

    /// <summary>Builds the panels into the controller's fields and returns the settings they hold.</summary>
    public static SettingsPanel Build(GameObject canvas, GameManager manager, Statistics statistics, LevelManager levelManager)
    {
        // Later children of the canvas are drawn over earlier ones, so the order matters: settings
        // opened from the pause menu cover it, the control editor covers the settings, and the
        // loading screen, built last, covers them all.
        manager.pnPause = BuildPause(canvas, manager, statistics, levelManager);
        manager.pnGameOver = BuildGameOver(canvas, manager, statistics);
        manager.pnLevelComplete = BuildLevelComplete(canvas, manager, statistics, levelManager);
        manager.settingPanel = BuildSettings(canvas, manager, out var settings);
        manager.customizationPanel = CustomizationContent.Frame(canvas, nameof(GameManager.CustomizationSave), manager.CustomizationSave);
        CustomizationContent.Build(manager.customizationPanel);
        // Only these two have a header to rearrange; the method fails on a panel without a child
        // named Header.
        ClearOfBanner(manager.settingPanel);
        ClearOfBanner(manager.customizationPanel);
        // Must follow ClearOfBanner, which sends the back button to the right end and would undo
        // this placement.
        BackBesideTitle(manager.customizationPanel);
        manager.AdsNotAvailable = BuildAdsNotAvailable(canvas, manager);
        manager.LoadingPanel = BuildLoading(canvas);
        return settings;
    }

    /// <summary>
    /// The pause card: actions in a column at the left, video offers in a card at the right. Its
    /// mission number and coin balance are labels of its own, kept as MissionNo2 and scores2.
    /// </summary>
    private static GameObject BuildPause(GameObject canvas, GameManager manager, Statistics statistics, LevelManager levelManager)
    {
        var pause = MenuKit.Modal(canvas, "pnPause", "PAUSED", new Vector2(780f, 560f), out var card);
        pause.SetActive(false);
        RightOfBanner(card);
        levelManager.MissionNo2 = MissionLine(card, "MissionNo2", new Vector2(0f, -78f));
        statistics.scores2 = CoinLine(card, new Vector2(0f, -112f));

        // The column takes 40 to 320 of the card's 780, and the video card 360 to 740, so 40 stays
        // free between them and at either side.
        var left = MenuKit.Box(card, "Actions", MenuKit.TopLeft, new Vector2(40f, -168f), new Vector2(ActionSize.X, 320f));
        // Taking object names from nameof keeps each button named after the method it calls, even
        // when that method is renamed.
        MenuKit.Button(left, nameof(GameManager.btn_resume), "RESUME", MenuIcons.Play, MenuKit.Top, Vector2.Zero, ActionSize, MenuKit.Go, manager.btn_resume);
        MenuKit.Button(left, nameof(GameManager.btn_Replay), "REPLAY", MenuIcons.Back, MenuKit.Top, new Vector2(0f, -84f), ActionSize, MenuKit.Steel, manager.btn_Replay);
        MenuKit.Button(left, nameof(GameManager.SettingOn), "SETTINGS", MenuIcons.Settings, MenuKit.Top, new Vector2(0f, -168f), ActionSize, MenuKit.Steel, manager.SettingOn);
        // The last of four rows ends at 252 + 64 = 316, just inside the column's 320; a fifth
        // button needs a taller column and card.
        MenuKit.Button(left, nameof(GameManager.btn_MainMenu), "MAIN MENU", MenuIcons.Close, MenuKit.Top, new Vector2(0f, -252f), ActionSize, MenuKit.Steel, manager.btn_MainMenu);

        var videos = MenuKit.Card(card, "Videos", MenuKit.TopRight, new Vector2(-40f, -168f), new Vector2(380f, 320f), MenuKit.CardFill);
        MenuKit.Text(videos, "Title", "WATCH A VIDEO", MenuKit.Top, new Vector2(0f, -18f), new Vector2(340f, 34f), MenuKit.BodySize, MenuKit.Gold, bold: true);
        // Rows 62 high at steps of 80 leave 18 between them, and the last ends at 230 + 62 = 292
        // of the card's 320.
        var prompt = new Vector2(330f, 62f);
        MenuKit.Button(videos, nameof(GameManager.LevelSkip), "SKIP THIS LEVEL", MenuIcons.Next, MenuKit.Top, new Vector2(0f, -70f), prompt, MenuKit.Accent, manager.LevelSkip);
        // The amounts in these captions are plain text. What is granted is up to the manager's
        // methods, so a change there has to be repeated here.
        MenuKit.Button(videos, nameof(GameManager.WatchAdsCoins), "+1000 COINS", MenuIcons.Coin, MenuKit.Top, new Vector2(0f, -150f), prompt, MenuKit.Accent, manager.WatchAdsCoins);
        MenuKit.Button(videos, nameof(GameManager.WatchAdsHealth), "+1 HEALTH PACK", MenuIcons.Health, MenuKit.Top, new Vector2(0f, -230f), prompt, MenuKit.Accent, manager.WatchAdsHealth);
        return pause;
    }

    /// <summary>
    /// The card for a lost mission: a red band, the reason, the four figures and two buttons.
    /// FailureNotice holds the reason's label, which starts with the text for being taken down.
    /// </summary>
    private static GameObject BuildGameOver(GameObject canvas, GameManager manager, Statistics statistics)
    {
        var over = MenuKit.Modal(canvas, "pnGameOver", "MISSION FAILED", new Vector2(760f, 420f), out var card);
        over.SetActive(false);
        RightOfBanner(card);
        card.GetComponent<Image>()!.OutlineColor = Failed.WithAlpha(220);
        Ribbon(card, "Title", MenuIcons.Close, Failed);
        var reason = MenuKit.Paragraph(card, "Reason", FailureNotice.TakenDown, MenuKit.Top, new Vector2(0f, -112f),
            new Vector2(640f, 40f), MenuKit.BodySize - 2f, MenuKit.Muted, TextAlignment.Top);
        over.AddComponent<FailureNotice>(f => f.text = reason);
        // The figures end 162 + 130 = 292 below the card's top. The buttons start at 420 - 28 - 64
        // = 328, so 36 is left between them.
        var results = Results(card, new Vector2(0f, -162f));
        // The fields ending in 1 belong to this card, those without a number to the
        // mission-complete card. All are labels, so a mix-up would compile and put figures on the
        // wrong card.
        statistics.scores1 = results.Coins;
        statistics.KilledEnemies1 = results.Kills;
        statistics.HeadShoots1 = results.Headshots;
        statistics.TotalEnemiess1 = results.Total;
        // Without a primary action there is no next button, and replay takes the accent colour as
        // the main choice.
        Buttons(card, manager, primary: null);
        // No stars or earned line are set here, unlike on the mission-complete card, so
        // ResultScreen has to work without them.
        over.AddComponent<ResultScreen>();
        return over;
    }

    /// <summary>
    /// The card for a won mission. It holds both the usual title and the one for the end of the
    /// campaign, and hands them to the manager as levelComp and GameComp, along with the next
    /// button.
    /// </summary>
    private static GameObject BuildLevelComplete(GameObject canvas, GameManager manager, Statistics statistics, LevelManager levelManager)
    {
        var complete = MenuKit.Modal(canvas, "pnLevelComplete", "MISSION COMPLETE", new Vector2(760f, 620f), out var card);
        complete.SetActive(false);
        RightOfBanner(card);
        manager.levelComp = Ribbon(card, "levelComp", MenuIcons.Check, MenuKit.Go).GameObject;
        // Built after the ribbon so that its title is drawn over the band. That title sits exactly
        // where the usual one does, so only one of the two may show at a time.
        manager.GameComp = CampaignComplete(card);
        levelManager.MissionNo3 = MissionLine(card, "MissionNo3", new Vector2(0f, -100f));
        var stars = Stars(card, new Vector2(0f, -134f), out var starCaptions);
        // The rows are stacked by hand, measured from the card's top: mission 100 to 130, stars
        // 134 to 244, figures 244 to 374, coins 382 to 416. The next button starts at 620 - 112 -
        // 70 = 438. Moving or enlarging one row means moving those below it.
        var results = Results(card, new Vector2(0f, -244f));
        statistics.scores = results.Coins;
        statistics.KilledEnemies = results.Kills;
        statistics.HeadShoots = results.Headshots;
        statistics.TotalEnemiess = results.Total;
        var earned = Earned(card, new Vector2(0f, -382f));
        // Kept by the manager because the campaign's closing line takes the same place; both must
        // not show together.
        manager.nextButton = Buttons(card, manager, primary: manager.btn_Next);
        complete.AddComponent<ResultScreen>(r =>
        {
            r.stars = stars;
            r.starCaptions = starCaptions;
            r.earned = earned;
        });
        return complete;
    }

    /// <summary>
    /// Turns a result card's title into a coloured band across its top, an icon at its left; the title
    /// takes the name of the caption it is.
    /// </summary>
    private static Label Ribbon(GameObject card, string captionName, Picture icon, Engine.Rendering.Color color)
    {
        // In a card 760 wide, a band of 740 leaves a margin of 10 at both sides, the same as at
        // the top.
        var ribbon = MenuKit.Box(card, "Ribbon", MenuKit.Top, new Vector2(0f, -10f), new Vector2(740f, 76f));
        ribbon.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 10f; i.RaycastTarget = false; });
        var badge = MenuKit.Box(ribbon, "Badge", MenuKit.Left, new Vector2(18f, 0f), new Vector2(52f, 52f));
        // A corner radius of 26, half the badge's 52, makes it a circle.
        badge.AddComponent<Image>(i => { i.Color = MenuKit.Night.WithAlpha(90); i.CornerRadius = 26f; i.RaycastTarget = false; });
        MenuKit.Icon(badge, "Icon", icon, MenuKit.Centre, Vector2.Zero, new Vector2(30f, 30f));
        // Reuses the title the modal already made, so its text comes from the Modal call. The card
        // must still have a child named Title, or the build fails here.
        var title = card.Transform.Find("Title")!.GameObject;
        title.Transform.SetParent(ribbon.Transform, keepWorldPose: false);
        title.Name = captionName;
        // Placed afresh because the old position was meant for the card. The shift of 20 clears
        // the badge: the badge ends at 18 + 52 = 70 and the title's box starts at 370 + 20 - 300 =
        // 90.
        title.GetComponent<UiRect>()!.Place(MenuKit.Centre, new Vector2(20f, 0f), new Vector2(600f, 60f));
        var label = title.GetComponent<Label>()!;
        label.FontSize = MenuKit.TitleSize;
        return label;
    }

    /// <summary>After the last mission: the band's caption for the whole campaign, and a closing line where next would be.</summary>
    private static GameObject CampaignComplete(GameObject card)
    {
        // Fills the card, so offsets from top and bottom count from the card's own edges and line
        // up with the band and the buttons.
        var done = MenuKit.Fill(card, "GameComp");
        // Spans 18 to 78 from the top, as the title in the band does (centred at 10 + 38 = 48, 60
        // high). The type is smaller because this longer text gets the same width of 600.
        MenuKit.Text(done, "Title", "EVERY MISSION COMPLETE", MenuKit.Top, new Vector2(20f, -18f), new Vector2(600f, 60f), MenuKit.TitleSize - 6f, bold: true);
        MenuKit.Paragraph(done, "Closing", "The campaign is won. Every mission stays open to play again.", MenuKit.Bottom,
            new Vector2(0f, 116f), new Vector2(600f, 60f), MenuKit.BodySize - 2f, MenuKit.Ink, TextAlignment.Center);
        done.SetActive(false);
        return done;
    }

    /// <summary>Three stars over what earns each: the mission done, every enemy down, a headshot.</summary>
    private static Image[] Stars(GameObject card, Vector2 offset, out Label[] captions)
    {
        var row = MenuKit.Box(card, "Stars", MenuKit.Top, offset, new Vector2(600f, 110f));
        // The number of stars follows the captions in ResultScreen, but the layout is made for
        // three: the middle is index 1 and the places across are -200, 0 and 200. A fourth would
        // land at 400, outside the row.
        var stars = new Image[ResultScreen.StarCaptions.Length];
        captions = new Label[stars.Length];
        for (var i = 0; i < stars.Length; i++)
        {
            // The middle star stands higher and larger, as on a podium.
            var middle = i == 1;
            var size = middle ? 76f : 60f;
            var x = (i - 1) * 200f;
            // The middle star reaches down to 76 and the outer ones to 12 + 60 = 72, so all clear
            // the captions at 80. Every star starts in the unearned colour.
            stars[i] = MenuKit.Icon(row, "Star" + (i + 1), MenuIcons.Star, MenuKit.Top, new Vector2(x, middle ? 0f : -12f), new Vector2(size, size), ResultScreen.Unearned);
            // Stars and captions share an index, so both arrays have to keep the same order.
            captions[i] = MenuKit.Text(row, "Caption" + (i + 1), ResultScreen.StarCaptions[i], MenuKit.Top, new Vector2(x, -80f), new Vector2(190f, 24f),
                MenuKit.SmallSize - 3f, MenuKit.Muted, bold: true);
        }
        return stars;
    }

    /// <summary>The coins this mission brought, under the figures.</summary>
    private static Label Earned(GameObject card, Vector2 offset)
    {
        var line = MenuKit.Box(card, "Earned", MenuKit.Top, offset, new Vector2(420f, 34f));
        MenuKit.Icon(line, "Icon", MenuIcons.Coin, MenuKit.Centre, new Vector2(-120f, 0f), new Vector2(28f, 28f));
        // Empty until a mission's result is written. The text is left-aligned from 30 - 130 =
        // -100, just right of the coin, which ends at -106.
        return MenuKit.Text(line, "Value", "", MenuKit.Centre, new Vector2(30f, 0f), new Vector2(260f, 34f), MenuKit.BodySize, MenuKit.Gold, TextAlignment.Left, bold: true);
    }

    /// <summary>Replay and main menu beside each other, with the next-level button above them where there is one.</summary>
    private static GameObject? Buttons(GameObject card, GameManager manager, Action? primary)
    {
        // Stays null when there is no primary action, which is how the failed card gets no next
        // button.
        GameObject? next = null;
        if (primary is not null)
        {
            // Stands 20 above the lower pair, whose tops are at 28 + 64 = 92.
            next = MenuKit.Button(card, nameof(GameManager.btn_Next), "NEXT MISSION", MenuIcons.Next, MenuKit.Bottom, new Vector2(0f, 112f),
                new Vector2(400f, 70f), MenuKit.Go, primary, MenuKit.HeadingSize - 2f).GameObject;
        }
        MenuKit.Button(card, nameof(GameManager.btn_Replay), "REPLAY", MenuIcons.Back, MenuKit.Bottom, new Vector2(-160f, 28f), ButtonSize,
            primary is null ? MenuKit.Accent : MenuKit.Steel, manager.btn_Replay);
        MenuKit.Button(card, nameof(GameManager.btn_MainMenu), "MAIN MENU", MenuIcons.Close, MenuKit.Bottom, new Vector2(160f, 28f), ButtonSize,
            MenuKit.Steel, manager.btn_MainMenu);
        return next;
    }

    /// <summary>The four result figures in a row: kills, headshots, the level's enemies and the coin balance.</summary>
    private static (Label Kills, Label Headshots, Label Total, Label Coins) Results(GameObject card, Vector2 offset)
    {
        var row = MenuKit.Box(card, "Results", MenuKit.Top, offset, new Vector2(680f, 130f));
        // Builds one cell and returns only its number, since the caption stays fixed. The index
        // sets the place in the row: cells 160 wide at steps of 172 leave 12 between them, and the
        // fourth ends at 516 + 160 = 676 of 680.
        Label Figure(string name, string caption, int index, Engine.Rendering.Color tint)
        {
            var cell = MenuKit.Card(row, name, MenuKit.TopLeft, new Vector2(index * 172f, 0f), new Vector2(160f, 126f), MenuKit.CardFill);
            MenuKit.Text(cell, "Caption", caption, MenuKit.Top, new Vector2(0f, -14f), new Vector2(150f, 26f), MenuKit.SmallSize - 2f, MenuKit.Muted, bold: true);
            return MenuKit.Text(cell, "Value", "0", MenuKit.Top, new Vector2(0f, -48f), new Vector2(150f, 60f), 44f, tint, bold: true);
        }
        // Callers read the labels by tuple name, while the index decides where each one shows. All
        // four are labels, so swapping two entries here would compile and mislabel the figures.
        return (Figure("Kills", "KILLS", 0, MenuKit.Ink), Figure("Headshots", "HEADSHOTS", 1, MenuKit.Accent),
            Figure("Enemies", "ENEMIES", 2, MenuKit.Ink), Figure("Coins", "TOTAL COINS", 3, MenuKit.Gold));
    }

    /// <summary>
    /// A caption and a number side by side. The given name goes to the number's label, which is
    /// what the caller gets back; the line itself is named Mission.
    /// </summary>
    private static Label MissionLine(GameObject card, string name, Vector2 offset)
    {
        var line = MenuKit.Box(card, "Mission", MenuKit.Top, offset, new Vector2(400f, 30f));
        MenuKit.Text(line, "Caption", "MISSION", MenuKit.Centre, new Vector2(-50f, 0f), new Vector2(140f, 30f), MenuKit.BodySize, MenuKit.Muted, TextAlignment.Right, bold: true);
        // Left-aligned from 66 - 40 = 26, close behind the caption's right edge at -50 + 70 = 20,
        // so a longer number grows away from the word.
        return MenuKit.Text(line, name, "1", MenuKit.Centre, new Vector2(66f, 0f), new Vector2(80f, 30f), MenuKit.BodySize, MenuKit.Accent, TextAlignment.Left, bold: true);
    }

    /// <summary>
    /// A coin and a left-aligned balance that grows to the right, away from the icon; only the
    /// balance's label is returned.
    /// </summary>
    private static Label CoinLine(GameObject card, Vector2 offset)
    {
        var line = MenuKit.Box(card, "Coins", MenuKit.Top, offset, new Vector2(300f, 30f));
        MenuKit.Icon(line, "Icon", MenuIcons.Coin, MenuKit.Centre, new Vector2(-50f, 0f), new Vector2(26f, 26f));
        return MenuKit.Text(line, "Value", "0", MenuKit.Centre, new Vector2(42f, 0f), new Vector2(140f, 30f), MenuKit.BodySize, MenuKit.Gold, TextAlignment.Left, bold: true);
    }

    /// <summary>The game's settings, with the level's music switch and the way to the control editor beneath.</summary>
    private static GameObject BuildSettings(GameObject canvas, GameManager manager, out SettingsPanel settingsContent)
    {
        var settings = MenuKit.Screen(canvas, "settingPanel", "SETTINGS");
        settings.SetActive(false);
        MenuKit.BackButton(settings, nameof(GameManager.SetingBack), manager.SetingBack);
        // The large banner stands at the top left while the settings are open: the settings sit beside it.
        var content = MenuKit.Box(settings, "Settings", MenuKit.TopRight, new Vector2(-16f, -(MenuKit.HeaderHeight + 20f)),
            new Vector2(1280f - BannerWidth - 36f, 474f));
        // The box it fills is 1280 - 450 - 36 = 794 wide and ends 16 short of the right edge, so
        // it starts at 470, 20 past the banner. The result goes out through Build because
        // LevelKeys must know when a key binding is being captured before it lets Escape close the
        // settings.
        settingsContent = SettingsContent.Build(content);

        // Exactly wide enough for its two cards: 540 + 20 + 540 = 1100.
        var row = MenuKit.Box(settings, "Options", MenuKit.Bottom, new Vector2(0f, 30f), new Vector2(1100f, 96f));
        var music = MenuKit.Card(row, "Music", MenuKit.TopLeft, Vector2.Zero, new Vector2(540f, 96f));
        MenuKit.Text(music, "Title", "MUSIC", MenuKit.Left, new Vector2(28f, 0f), new Vector2(200f, 32f), MenuKit.BodySize, alignment: TextAlignment.Left, bold: true);
        var on = MenuKit.Button(music, nameof(GameManager.SoundOn), "ON", null, MenuKit.Right, new Vector2(-152f, 0f), new Vector2(116f, 52f), MenuKit.Go, manager.SoundOn);
        // ON ends 152 from the card's right edge and OFF starts at 24 + 116 = 140, which leaves 12
        // between the two.
        var off = MenuKit.Button(music, nameof(GameManager.SoundOff), "OFF", null, MenuKit.Right, new Vector2(-24f, 0f), new Vector2(116f, 52f), MenuKit.Steel, manager.SoundOff);
        // Added after both buttons, because it needs the image of each as well as the manager.
        music.AddComponent<MusicSwitchShown>(m => { m.manager = manager; m.on = on.GetComponent<Image>(); m.off = off.GetComponent<Image>(); });
        var controls = MenuKit.Card(row, "Controls", MenuKit.TopLeft, new Vector2(560f, 0f), new Vector2(540f, 96f));
        MenuKit.Icon(controls, "Icon", MenuIcons.Controls, MenuKit.Left, new Vector2(24f, 0f), new Vector2(48f, 48f), MenuKit.Accent);
        MenuKit.Text(controls, "Title", "TOUCH CONTROLS", MenuKit.Left, new Vector2(88f, 0f), new Vector2(250f, 32f), MenuKit.BodySize, alignment: TextAlignment.Left, bold: true);
        // Opens the control editor, whose own back button calls CustomizationSave.
        MenuKit.Button(controls, nameof(GameManager.CustomizationOn), "EDIT", null, MenuKit.Right, new Vector2(-24f, 0f), new Vector2(140f, 52f),
            MenuKit.Steel, manager.CustomizationOn);
        return settings;
    }

    /// <summary>Moves a centred card right just enough that its left edge clears the banner.</summary>
    private static void RightOfBanner(GameObject card)
    {
        var rect = card.GetComponent<UiRect>()!;
        // 640 is half the reference width of 1280, so this is the left edge of a card standing in
        // the centre. It is worked out from the size alone, not from where the card is now, so a
        // second call would move the card again.
        var left = 640f - rect.Size.X / 2f;
        // The pause card, 780 wide, starts at 250 and moves 220 to start at 470; its right edge is
        // then at 1250. A card wider than 810 would run off the right side, and one of 340 or less
        // stays where it is.
        if (left < BannerWidth + 20f)
            rect.AnchoredPosition += new Vector2(BannerWidth + 20f - left, 0f);
    }

    /// <summary>A full screen's title goes to the middle of its header and its back button to the right end.</summary>
    private static void ClearOfBanner(GameObject screen)
    {
        var header = screen.Transform.Find("Header")!;
        // Each child of the header must have a UiRect. Those that are neither the title nor a
        // button keep their place.
        foreach (var child in header.Children)
        {
            var rect = child.GameObject.GetComponent<UiRect>()!;
            if (child.GameObject.Name == "Title")
            {
                // Passing the present size back changes the anchor and position only. The text is
                // centred as well, since it would otherwise keep its old alignment within the box.
                rect.Place(MenuKit.Centre, Vector2.Zero, rect.Size);
                child.GameObject.GetComponent<Label>()!.Alignment = TextAlignment.Center;
            }
            else if (child.GameObject.GetComponent<Button>() is not null)
            {
                rect.Place(MenuKit.Right, new Vector2(-28f, 0f), rect.Size);
            }
        }
    }

    /// <summary>The control editor's handles take the top right corner, so its way back stands beside the title instead.</summary>
    private static void BackBesideTitle(GameObject screen)
    {
        // Inactive objects are included because the editor may be hidden while the panels are
        // built. This takes the first button found under the header, so another one put before it
        // would be moved instead.
        var back = screen.Transform.Find("Header")!.GameObject.GetComponentInChildren<Button>(includeInactive: true)!.GetComponent<UiRect>()!;
        back.Place(MenuKit.Centre, new Vector2(200f, 0f), back.Size);
    }

    /// <summary>
    /// The notice for when no video can be offered, with a single OK button that calls AdsNotAvai.
    /// At 600 wide the card would start at 340, so it moves 130 to the right to clear the banner.
    /// </summary>
    private static GameObject BuildAdsNotAvailable(GameObject canvas, GameManager manager)
    {
        var notice = MenuKit.Modal(canvas, "AdsNotAvailable", "NO VIDEO RIGHT NOW", new Vector2(600f, 360f), out var card);
        notice.SetActive(false);
        RightOfBanner(card);
        MenuKit.Icon(card, "Icon", MenuIcons.Video, MenuKit.Top, new Vector2(0f, -88f), new Vector2(72f, 72f));
        MenuKit.Paragraph(card, "Text", "There is no video to watch at the moment. Check your connection and try again.", MenuKit.Top,
            new Vector2(0f, -176f), new Vector2(520f, 70f), MenuKit.BodySize - 2f, MenuKit.Muted, TextAlignment.Top);
        MenuKit.Button(card, nameof(GameManager.AdsNotAvai), "OK", null, MenuKit.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f),
            MenuKit.Accent, manager.AdsNotAvai, MenuKit.HeadingSize);
        return notice;
    }

    /// <summary>
    /// A full page with the logo and a fixed text. It has no button, so it stays up until code
    /// switches it off.
    /// </summary>
    private static GameObject BuildLoading(GameObject canvas)
    {
        var loading = MenuKit.Page(canvas, "LoadingPanel");
        loading.SetActive(false);
        MenuKit.Logo(loading, MenuKit.Centre, new Vector2(0f, 60f));
        MenuKit.Text(loading, "Text", "LOADING...", MenuKit.Centre, new Vector2(0f, -60f), new Vector2(400f, 40f), MenuKit.HeadingSize, MenuKit.Muted, bold: true);
        return loading;
    }
}
