/*
 * Builds the mission selection scene: a grid of level tiles sorted by mission group, and a dialog
 * that presents a mission before it starts. Build makes the LevelSelection component first,
 * because the back button, the tiles and the dialog bind to its methods. It then lays out the
 * rows, filling a button array and a lock array in step, and hands both over once the loop is
 * done. StartDialog gives the same component its dialog, labels and briefing texts. Which levels
 * are open is not decided here but by that component.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Art;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Game.Scenes;

/// <summary>"LevelSelection": a row of eight level buttons per mission group, and the start dialog.</summary>
public static class LevelSelectionScreen
{
    /// <summary>
    /// These sizes feed the sums below, so a change to one moves whole rows. Tiles step by 88 + 14
    /// = 102 across, rows by 88 + 12 = 100 down.
    /// </summary>
    private const float Tile = 88f;
    private const float TileGap = 14f;
    private const float RowGap = 12f;
    private const float BadgeWidth = 270f;

    public static void Build(Scene scene)
    {
        SceneMusic.Menu(scene);
        var selection = scene.CreateObject("LevelSelection").AddComponent<LevelSelection>(s =>
        {
            s.BtnClickClip = "click";
            s.multipleLocks = true;
            s.lockSprite = MenuIcons.LockedTile(MenuKit.Muted);
        });

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var screen = MenuKit.Screen(canvas, "LevelSelectionPanel", "SELECT MISSION");
        MenuKit.BackButton(screen, nameof(LevelSelection.btn_back), selection.btn_back);

        // With eight levels in a group this is 270 + 20 + 8 * 88 + 7 * 14 = 1092; there is one gap
        // fewer than tiles because none follows the last. The 20 between badge and first tile
        // appears again in the tile offset below, so change both together.
        var rowWidth = BadgeWidth + 20f + ProgressKeys.LevelsPerGroup * Tile + (ProgressKeys.LevelsPerGroup - 1) * TileGap;
        var grid = MenuKit.Box(screen, "Levels", MenuKit.Top, new Vector2(0f, -(MenuKit.HeaderHeight + 26f)),
            new Vector2(rowWidth, MissionGroups.Count * (Tile + RowGap) - RowGap));

        // Both arrays are indexed by level number minus one, so level 40 sits at 39 and a button
        // shares its index with its lock picture.
        var buttons = new Button[ProgressKeys.LevelCount];
        var locks = new Picture?[ProgressKeys.LevelCount];
        for (var group = 0; group < MissionGroups.Count; group++)
        {
            // Negative y runs down from the top left corner: the third row (group 2) starts at
            // -200.
            var row = MenuKit.Box(grid, $"Group{group + 1}", MenuKit.TopLeft, new Vector2(0f, -group * (Tile + RowGap)), new Vector2(rowWidth, Tile));
            GroupBadge(row, group);
            var groupLock = MenuIcons.LockedTile(MissionGroups.Colors[group]);
            for (var i = 0; i < ProgressKeys.LevelsPerGroup; i++)
            {
                var level = MissionGroups.FirstLevel(group) + i;
                // The eighth tile starts at 290 + 7 * 102 = 1004 and ends at 1092, exactly the
                // row's width.
                var x = BadgeWidth + 20f + i * (Tile + TileGap);
                buttons[level - 1] = LevelButton(row, level, MissionGroups.Colors[group], groupLock, new Vector2(x, 0f), selection);
                locks[level - 1] = groupLock;
            }
        }
        selection.levels = buttons;
        selection.multipleLockSprite = locks;

        // A new player sees the first missions of three later groups open beside a locked second one: the hint says why.
        MenuKit.Paragraph(screen, "Hint", "Finish a mission to open the next one. The desert, mountain and city groups start open at their first mission.\n"
            + "Missions you reach with NEXT open their whole group up to there.", MenuKit.Bottom, new Vector2(0f, 26f), new Vector2(1100f, 56f),
            MenuKit.SmallSize, MenuKit.Muted, TextAlignment.Center);

        StartDialog(canvas, selection);
    }

    private static void GroupBadge(GameObject row, int group)
    {
        var badge = MenuKit.Card(row, "Badge", MenuKit.TopLeft, Vector2.Zero, new Vector2(BadgeWidth, Tile));
        // At 68 high and centred on the left edge, the stripe leaves 10 free above and below.
        MenuKit.Box(badge, "Stripe", MenuKit.Left, new Vector2(0f, 0f), new Vector2(8f, Tile - 20f))
            .AddComponent<Image>(i => { i.Color = MissionGroups.Colors[group]; i.CornerRadius = 4f; });
        MenuKit.Text(badge, "Name", MissionGroups.Names[group], MenuKit.TopLeft, new Vector2(24f, -14f), new Vector2(BadgeWidth - 34f, 32f),
            MenuKit.BodySize, alignment: TextAlignment.Left, bold: true);
        MenuKit.Text(badge, "Range", MissionGroups.LevelRange(group), MenuKit.BottomLeft, new Vector2(24f, 14f), new Vector2(BadgeWidth - 34f, 26f),
            MenuKit.SmallSize - 2f, MissionGroups.Colors[group], TextAlignment.Left, bold: true);
    }

    /// <summary>
    /// The level comes in as a parameter, so each tile's click listener captures its own number
    /// rather than a shared loop variable.
    /// </summary>
    private static Button LevelButton(GameObject row, int level, Engine.Rendering.Color groupColor, Picture lockPicture, Vector2 offset, LevelSelection selection)
    {
        var tile = MenuKit.Card(row, $"Level{level}", MenuKit.TopLeft, offset, new Vector2(Tile, Tile), edge: groupColor);
        var button = tile.AddComponent<Button>(b => b.ClickSound = "click");
        button.OnClick.AddSceneListener(() => selection.btnSelectLevel(level));
        MenuKit.Text(tile, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuKit.Centre, Vector2.Zero,
            new Vector2(Tile, Tile), 34f, bold: true);
        // Shown as the scene starts; level selection hides it on the buttons it opens.
        MenuKit.Fill(tile, "lock").AddComponent<Image>(i =>
        {
            i.Picture = lockPicture;
            // The picture fills the tile, so it must let clicks through to the button under it.
            i.RaycastTarget = false;
        });
        return button;
    }

    private static void StartDialog(GameObject canvas, LevelSelection selection)
    {
        var dialog = MenuKit.Modal(canvas, "startmission", "MISSION", new Vector2(640f, 380f), out var card);
        dialog.SetActive(false);
        selection.startmission = dialog;
        // The modal has already made its heading; it is looked up by name, so a card without a
        // "Title" child fails here, while the scene is being built.
        selection.startmissionTitle = card.Transform.Find("Title")!.GameObject.GetComponent<Label>();

        MenuKit.Icon(card, "Reticle", MenuIcons.Weapons, MenuKit.Top, new Vector2(0f, -96f), new Vector2(64f, 64f), MenuKit.Accent);
        selection.startmissionBriefing = MenuKit.Paragraph(card, "Briefing", "", MenuKit.Top, new Vector2(0f, -176f), new Vector2(540f, 90f));
        // Taken in catalogue order, so a level's briefing is at its number minus one as long as
        // the catalogue runs by level number.
        selection.briefings = [.. LevelCatalogue.Levels.Select(level => level.Briefing)];
        MenuKit.Button(card, nameof(LevelSelection.playbutton), "PLAY", MenuIcons.Play, MenuKit.Bottom, new Vector2(0f, 32f),
            new Vector2(280f, 76f), MenuKit.Accent, selection.playbutton, MenuKit.HeadingSize);
        MenuKit.Button(card, "Close", "", MenuIcons.Close, MenuKit.TopRight, new Vector2(-18f, -18f), new Vector2(52f, 52f),
            MenuKit.Steel, () => dialog.SetActive(false));
    }
}
