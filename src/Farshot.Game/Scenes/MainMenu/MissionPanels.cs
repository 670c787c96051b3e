/*
 * Builds the mission selection: an overview panel with a row of group cards, and a briefing panel
 * for each group. Build makes the overview first, because the back buttons of the group panels
 * need it to show it again. A group is known by its index, which picks its colour, name, level
 * range, briefing and art from MissionGroups and MissionArt, as well as its handler. All panels
 * start hidden and are stored in MainMenuUI, whose handlers the buttons call.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// The missions panel (the menu's play panel) with a card per mission group, and one panel per group
/// with its briefing and the way into level selection.
/// </summary>
internal static class MissionPanels
{
    /// <summary>
    /// Card width and gap give both the row's width and each card's place in it, so the two stay in
    /// step.
    /// </summary>
    private const float CardWidth = 218f;
    private const float CardGap = 16f;

    public static void Build(GameObject canvas, MainMenuUI menu)
    {
        var play = MenuKit.Screen(canvas, "Play", "MISSIONS");
        play.SetActive(false);
        menu.Play = play;
        MenuKit.BackButton(play, nameof(MainMenuUI.BacktoMainMenuPan), menu.BacktoMainMenuPan);

        // The order is the group index: entry N here, in names and in the GroupPanel calls below
        // must mean the same group. The loop runs to MissionGroups.Count, so a further group needs
        // an entry in both arrays or the index goes out of range.
        Action[] open = [menu.EliteMissionPan, menu.EliteMissionPan1, menu.EliteMissionPan2, menu.RoyaleBattlePan, menu.CombatFieldPan];
        string[] names = [nameof(MainMenuUI.EliteMissionPan), nameof(MainMenuUI.EliteMissionPan1), nameof(MainMenuUI.EliteMissionPan2),
            nameof(MainMenuUI.RoyaleBattlePan), nameof(MainMenuUI.CombatFieldPan)];
        // There is one gap fewer than cards: five groups make 5 × 218 + 4 × 16 = 1154 units.
        var rowWidth = MissionGroups.Count * CardWidth + (MissionGroups.Count - 1) * CardGap;
        var row = MenuKit.Box(play, "Groups", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 36f)), new Vector2(rowWidth, 440f));
        for (var group = 0; group < MissionGroups.Count; group++)
            GroupCard(row, group, names[group], open[group], menu);

        menu.EliteMissionPanel = GroupPanel(canvas, "EliteMissionPanel", 0, menu, play);
        menu.EliteMissionPanel1 = GroupPanel(canvas, "EliteMissionPanel1", 1, menu, play);
        menu.EliteMissionPanel2 = GroupPanel(canvas, "EliteMissionPanel2", 2, menu, play);
        menu.RoyaleBattlePanel = GroupPanel(canvas, "RoyaleBattlePanel", 3, menu, play);
        menu.CombatFieldPanel = GroupPanel(canvas, "CombatFieldPanel", 4, menu, play);
    }

    private static void GroupCard(GameObject row, int group, string handlerName, Action open, MainMenuUI menu)
    {
        var color = MissionGroups.Colors[group];
        // Each card starts 234 units after the one before, so group 2 stands at 468.
        var card = MenuKit.Card(row, handlerName, MenuKit.TopLeft, new Vector2(group * (CardWidth + CardGap), 0f), new Vector2(CardWidth, 440f), edge: color);
        var button = card.AddComponent<Button>(b => b.ClickSound = "click");
        // One press calls two handlers: MissionsPan, shared by the cards, and the one that belongs
        // to this group.
        button.OnClick.AddSceneListener(menu.MissionsPan);
        button.OnClick.AddSceneListener(open);

        // The whole card is the button, so the art on it is no raycast target and leaves the press
        // to the card.
        MenuKit.Box(card, "Band", MenuKit.Top, new Vector2(0f, -10f), new Vector2(CardWidth - 20f, 120f))
            .AddComponent<Image>(i => { i.Picture = MissionArt.For(color, group); i.PreserveAspect = false; i.RaycastTarget = false; });
        // Group 0 is shown as 01. The fixed zero gives two digits only up to index 8.
        MenuKit.Text(card, "Number", $"0{group + 1}", MenuKit.TopLeft, new Vector2(18f, -146f), new Vector2(80f, 40f), MenuKit.TitleSize, color, TextAlignment.Left, bold: true);
        MenuKit.Text(card, "Name", MissionGroups.Names[group], MenuKit.TopLeft, new Vector2(18f, -192f), new Vector2(CardWidth - 30f, 30f),
            MenuKit.SmallSize + 1f, alignment: TextAlignment.Left, bold: true);
        MenuKit.Text(card, "Range", MissionGroups.LevelRange(group), MenuKit.TopLeft, new Vector2(18f, -224f), new Vector2(CardWidth - 30f, 24f),
            MenuKit.SmallSize - 3f, color, TextAlignment.Left, bold: true);
        MenuKit.Paragraph(card, "Briefing", MissionGroups.Briefings[group], MenuKit.TopLeft, new Vector2(18f, -258f),
            new Vector2(CardWidth - 36f, 110f), MenuKit.SmallSize - 3f, MenuKit.Muted, TextAlignment.TopLeft);
        // This looks like a button but has no Button component; a press on it counts as a press on
        // the card.
        var more = MenuKit.Box(card, "Open", MenuKit.Bottom, new Vector2(0f, 16f), new Vector2(CardWidth - 36f, 44f));
        more.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 10f; i.RaycastTarget = false; });
        MenuKit.Text(more, "Text", "BRIEFING", MenuKit.Centre, Vector2.Zero, new Vector2(CardWidth - 36f, 44f), MenuKit.SmallSize, bold: true);
    }

    private static GameObject GroupPanel(GameObject canvas, string name, int group, MainMenuUI menu, GameObject play)
    {
        var color = MissionGroups.Colors[group];
        var panel = MenuKit.Screen(canvas, name, MissionGroups.Names[group]);
        panel.SetActive(false);
        var back = MenuKit.BackButton(panel, nameof(MainMenuUI.BacktoMissionsPan), menu.BacktoMissionsPan);
        // The missions panel is switched on here in addition to the menu's own back handler, which
        // is why it is passed in.
        back.OnClick.AddSceneListener(() => play.SetActive(true));

        // The 1180 units hold the 640-unit art at the left and the 500-unit info at the right,
        // with 40 between them.
        var body = MenuKit.Box(panel, "Body", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 40f)), new Vector2(1180f, 540f));
        var art = MenuKit.Card(body, "Art", MenuKit.TopLeft, Vector2.Zero, new Vector2(640f, 400f), edge: color);
        // The inset of 8 leaves the card's coloured edge visible around the picture.
        MenuKit.Fill(art, "Picture", inset: 8f).AddComponent<Image>(i =>
        {
            i.Picture = MissionArt.For(color, group);
            i.PreserveAspect = false;
            i.RaycastTarget = false;
        });

        var info = MenuKit.Box(body, "Info", MenuKit.TopRight, Vector2.Zero, new Vector2(500f, 400f));
        MenuKit.Text(info, "Range", MissionGroups.LevelRange(group), MenuKit.TopLeft, Vector2.Zero, new Vector2(500f, 34f), MenuKit.HeadingSize, color, TextAlignment.Left, bold: true);
        // The count is fixed text for each group, while the range above it comes from
        // MissionGroups.
        MenuKit.Text(info, "Count", "8 MISSIONS", MenuKit.TopLeft, new Vector2(0f, -40f), new Vector2(500f, 28f), MenuKit.SmallSize, MenuKit.Muted, TextAlignment.Left, bold: true);
        MenuKit.Paragraph(info, "Briefing", MissionGroups.Briefings[group], MenuKit.TopLeft, new Vector2(0f, -90f), new Vector2(500f, 170f),
            MenuKit.BodySize, MenuKit.Ink, TextAlignment.TopLeft);
        // This is the same handler as PLAY on the main panel, and it is given no group index.
        MenuKit.Button(info, nameof(MainMenuUI.btn_Play), "PLAY", MenuIcons.Play, MenuKit.BottomLeft, Vector2.Zero, new Vector2(300f, 90f),
            MenuKit.Accent, menu.btn_Play, MenuKit.TitleSize);
        return panel;
    }
}
