/*
 * Builds the widget tree of the settings pages once and wires it to a SettingsPanel, which then
 * runs it. Each row builder makes its widgets and adds a closure to one shared list; running that
 * list reads the settings again and rewrites what the rows show, so no row keeps a value of its
 * own. A click on a value row writes the setting first and then calls Changed, which runs the list
 * and applies the settings. A click on a key row only starts a capture, and the panel binds the
 * key later.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// The settings every settings panel shows, in four pages: look, sound, graphics and keys. Built into
/// the panel it is given, filling it, so the main menu and the level put the same settings in panels of
/// their own. Rows are named after their setting ("MouseSensitivity/More", "Key_Reload/Bind").
/// </summary>
public static class SettingsContent
{
    private const float TabHeight = 52f;
    private const float RowHeight = 62f;
    /// <summary>
    /// Under the 50 at which Row switches caption size, so key rows get the small text.
    /// </summary>
    private const float KeyRowHeight = 36f;

    /// <summary>
    /// Runs parallel to TabCaptions: the same index gives a tab's name, its caption and its page,
    /// and Build fills the pages by fixed index, so a change of order must be made in all three
    /// places.
    /// </summary>
    private static readonly string[] TabNames = ["TabLook", "TabSound", "TabGraphics", "TabKeys"];
    private static readonly string[] TabCaptions = ["LOOK", "SOUND", "GRAPHICS", "KEYS"];

    /// <summary>
    /// Fills <paramref name="panel"/> with the settings and returns the component that runs them. The
    /// scene also gets the object that applies the settings when it starts, once per scene.
    /// </summary>
    public static SettingsPanel Build(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var scene = panel.Scene;
        // Only root objects are searched, so a second panel built in the same scene finds the
        // applier of the first and adds none.
        if (!scene.Roots.Any(root => root.GetComponent<SettingsApplier>() is not null))
            scene.CreateObject(nameof(SettingsApplier)).AddComponent<SettingsApplier>();

        var content = MenuKit.Fill(panel, "SettingsContent");
        var settings = content.AddComponent<SettingsPanel>();
        var refreshers = new List<Action>();

        var tabBar = MenuKit.Box(content, "Tabs", MenuKit.TopLeft, Vector2.Zero, new Vector2(0f, TabHeight));
        // With the anchors spread over the parent's width, the width of 0 given above is an
        // addition to that span, so the bar is as wide as the content.
        tabBar.GetComponent<UiRect>()!.AnchorMax = Vector2.One;
        var tabs = new Image[TabNames.Length];
        var pages = new GameObject[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            // A copy for each pass: the loop variable is shared by all the handlers, and after the
            // loop each tab would ask for page 4, which hides every page.
            var index = i;
            var tab = MenuKit.Button(tabBar, TabNames[i], TabCaptions[i], null, MenuKit.TopLeft, new Vector2(i * 196f, 0f), new Vector2(184f, TabHeight),
                MenuKit.Steel, () => settings.ShowPage(index), MenuKit.BodySize - 2f);
            tabs[i] = tab.GetComponent<Image>()!;
            pages[i] = MenuKit.Fill(content, "Page" + TabCaptions[i][0] + TabCaptions[i][1..].ToLowerInvariant());
            // Starts the page 70 below the top: 52 of tabs and a gap of 18.
            pages[i].GetComponent<UiRect>()!.Stretch(top: TabHeight + 18f);
        }

        var look = pages[0];
        // The number after the name is the row's slot from the top of its page; two rows with the
        // same number would lie on each other.
        NumberRow(look, "MouseSensitivity", 0, GameSettings.MouseSensitivity, settings, refreshers);
        NumberRow(look, "ScopedSensitivity", 1, GameSettings.ScopedSensitivity, settings, refreshers);
        ToggleRow(look, "InvertLook", 2, "Invert vertical look", () => GameSettings.InvertLook, on => GameSettings.InvertLook = on, settings, refreshers);
        NumberRow(look, "FieldOfView", 3, GameSettings.FieldOfView, settings, refreshers);

        var sound = pages[1];
        NumberRow(sound, "MasterVolume", 0, GameSettings.MasterVolume, settings, refreshers);
        NumberRow(sound, "MusicVolume", 1, GameSettings.MusicVolume, settings, refreshers);
        NumberRow(sound, "EffectsVolume", 2, GameSettings.EffectsVolume, settings, refreshers);

        var graphics = pages[2];
        ToggleRow(graphics, "Shadows", 0, "Shadows", () => GameSettings.Shadows, on => GameSettings.Shadows = on, settings, refreshers);
        // The setting is an index into DrawDistances, so a step moves to the neighbouring entry,
        // and the caption lookup needs the index to stay inside that list.
        StepRow(graphics, "DrawDistance", 1, "Draw distance", () => GameSettings.DrawDistances[GameSettings.DrawDistance].Caption,
            direction => GameSettings.DrawDistance += direction, settings, refreshers);
        // Placed by hand under two rows: they end at 70 + 62 = 132 and the hint starts at 2.3 * 62
        // = 142.6, so a third row, at 140, would run into it.
        MenuKit.Paragraph(graphics, "Hint", "A shorter draw distance and no shadows keep the frame rate up on slower machines.",
            MenuKit.TopLeft, new Vector2(12f, -2.3f * RowHeight), new Vector2(700f, 60f), MenuKit.SmallSize, alignment: TextAlignment.TopLeft);

        KeyRows(pages[3], settings, refreshers);

        settings.pages = pages;
        settings.tabs = tabs;
        settings.refresh = () =>
        {
            foreach (var refresh in refreshers)
                refresh();
        };
        // Needs pages and tabs to be set, as it walks both. No key is being captured yet, so it
        // does not refresh the rows; their values come when OnEnable or a change runs refresh.
        settings.ShowPage(0);
        return settings;
    }

    /// <summary>A row across its column of the page (one column unless given), its caption at the left.</summary>
    private static GameObject Row(GameObject page, string name, int index, string caption, float height = RowHeight, int column = 0, int columns = 1)
    {
        const float gap = 16f;
        // Columns share the gap between them: the first gives up its right half, the second its left.
        var inset = columns > 1 ? gap / 2f : 0f;
        // Slots are the row height plus 8 apart, so slot 1 starts at -70 for a height of 62. With
        // two columns the inset is 8: both rows are 8 narrower than their half and the second also
        // starts 8 further right, which leaves 16 between them.
        var row = MenuKit.Card(page, name, MenuKit.TopLeft, new Vector2(column > 0 ? inset : 0f, -index * (height + 8f)), new Vector2(-inset, height));
        var rect = row.GetComponent<UiRect>()!;
        // Replaces the anchor the card was placed with. Column 1 of 2 spans 0.5 to 1; without the
        // cast, integer division would make its left edge 0.
        rect.AnchorMin = new Vector2((float)column / columns, 1f);
        rect.AnchorMax = new Vector2((float)(column + 1) / columns, 1f);
        MenuKit.Text(row, "Caption", caption, MenuKit.Left, new Vector2(20f, 0f), new Vector2(300f, height - 8f), height > 50f ? MenuKit.BodySize : MenuKit.SmallSize,
            alignment: TextAlignment.Left);
        return row;
    }

    private static void NumberRow(GameObject page, string name, int index, NumberSetting setting, SettingsPanel settings, List<Action> refreshers) =>
        StepRow(page, name, index, setting.Caption, () => setting.Text(setting.Read()), direction => setting.StepBy(direction), settings, refreshers);

    /// <summary>A row with a value between a "Less" and a "More" button.</summary>
    private static void StepRow(GameObject page, string name, int index, string caption, Func<string> shown, Action<int> step,
        SettingsPanel settings, List<Action> refreshers)
    {
        var row = Row(page, name, index, caption);
        var value = MenuKit.Text(row, "Value", "", MenuKit.Right, new Vector2(-110f, 0f), new Vector2(160f, 44f), MenuKit.BodySize, MenuKit.Gold, bold: true);
        // The step comes before Changed, which refreshes the rows: the other way round, the row
        // would show the value from before the click.
        MenuKit.Button(row, "Less", "-", null, MenuKit.Right, new Vector2(-214f, 0f), new Vector2(52f, 46f), MenuKit.Steel, () =>
        {
            step(-1);
            settings.Changed();
        }, MenuKit.HeadingSize);
        MenuKit.Button(row, "More", "+", null, MenuKit.Right, new Vector2(-16f, 0f), new Vector2(52f, 46f), MenuKit.Steel, () =>
        {
            step(1);
            settings.Changed();
        }, MenuKit.HeadingSize);
        refreshers.Add(() => value.Text = shown());
    }

    private static void ToggleRow(GameObject page, string name, int index, string caption, Func<bool> read, Action<bool> write,
        SettingsPanel settings, List<Action> refreshers)
    {
        var row = Row(page, name, index, caption);
        // The click writes the opposite of the value read at that moment, not of the text shown.
        // "OFF" only stands until the first refresh.
        var toggle = MenuKit.Button(row, "Toggle", "OFF", null, MenuKit.Right, new Vector2(-16f, 0f), new Vector2(250f, 46f), MenuKit.Steel, () =>
        {
            write(!read());
            settings.Changed();
        });
        var text = Caption(toggle);
        var paint = toggle.GetComponent<Image>()!;
        refreshers.Add(() =>
        {
            var on = read();
            text.Text = on ? "ON" : "OFF";
            paint.Color = on ? MenuKit.Go : MenuKit.Steel;
        });
    }

    /// <summary>Two columns of actions, each with the key it is bound to, and a reset to the game's keys.</summary>
    private static void KeyRows(GameObject page, SettingsPanel settings, List<Action> refreshers)
    {
        // Rounded up, so an odd count puts the extra row in the first column: 15 actions give 8
        // and 7, and action 8 lands in slot 0 of column 1.
        var perColumn = (KeyBindings.Table.Count + 1) / 2;
        for (var i = 0; i < KeyBindings.Table.Count; i++)
        {
            var (action, defaultKey, caption) = KeyBindings.Table[i];
            var row = Row(page, "Key_" + action, i % perColumn, caption, KeyRowHeight, i / perColumn, 2);
            // The default key is only the first text; the refresher below puts the bound key in
            // its place.
            var bind = MenuKit.Button(row, "Bind", KeyName(defaultKey), null, MenuKit.Right, new Vector2(-6f, 0f), new Vector2(170f, KeyRowHeight - 8f), MenuKit.Steel,
                () => settings.Capture(action), MenuKit.SmallSize);
            var text = Caption(bind);
            var paint = bind.GetComponent<Image>()!;
            refreshers.Add(() =>
            {
                // False for every row while nothing is captured, since null equals no action. The
                // listening row asks for a key until one is refused, then names the refused key
                // and still listens.
                var listening = settings.Capturing == action;
                text.Text = !listening ? KeyName(GameSettings.KeyOf(action))
                    : settings.Taken is { } taken ? $"{KeyName(taken).ToUpperInvariant()} IS TAKEN"
                    : SettingsPanel.Listening;
                paint.Color = listening ? MenuKit.Accent : MenuKit.Steel;
            });
        }
        // Measured from the first column, the longer one: with 8 rows it ends at 344 and this line
        // starts at 356.
        var bottom = -perColumn * (KeyRowHeight + 8f) - 4f;
        // ResetKeys ends a running capture and calls Changed itself, so it is passed as the
        // handler directly.
        MenuKit.Button(page, nameof(SettingsPanel.ResetKeys), "RESET TO DEFAULTS", null, MenuKit.TopLeft, new Vector2(0f, bottom), new Vector2(300f, 40f),
            MenuKit.Steel, settings.ResetKeys, MenuKit.SmallSize);
        MenuKit.Text(page, "Hint", "Click a key, then press the new one. Escape keeps the old key.", MenuKit.TopLeft, new Vector2(316f, bottom),
            new Vector2(560f, 40f), MenuKit.SmallSize - 2f, MenuKit.Muted, TextAlignment.Left);
    }

    /// <summary>
    /// The button must have a child named "Text" that carries a Label; the ! marks check nothing at
    /// run time.
    /// </summary>
    private static Label Caption(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

    /// <summary>A key as the player knows it: "Left Shift", "1", "Space".</summary>
    public static string KeyName(Engine.Input.Key key)
    {
        var name = key.ToString();
        // Cuts the five letters of "Digit", so Digit1 gives "1".
        if (name.StartsWith("Digit", StringComparison.Ordinal))
            return name[5..];
        // Puts a space before each capital but the first: LeftShift becomes "Left Shift". A name
        // with no later capital, such as Space, is returned as it is.
        return name.Length > 1 && name.Skip(1).Any(char.IsUpper)
            ? string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()))
            : name;
    }
}
