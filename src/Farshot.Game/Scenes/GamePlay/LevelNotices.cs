/*
 * Builds the notices that lie over the level's view, each as a child of the canvas it is given. A
 * builder makes the objects, sets their texts and attaches the components that run or count them.
 * All but the start signal are switched off before they are handed back, so the caller keeps the
 * returned object and shows it when its moment comes. The start signal stays on and returns
 * nothing. The briefing also writes into the MissionUI and LevelManager it receives, so both must
 * exist before it is built.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>What the level says over the view: the headshot notice, the kill pop-ups, the blast's blood, the kill-shot frame and the briefing.</summary>
internal static class LevelNotices
{
    /// <summary>
    /// Seconds handed to the notice's textscript as its timew8.
    /// </summary>
    public const float HeadshotSeconds = 1.2f;

    /// <summary>
    /// Showing this notice also does the counting: HeadshotTally reports a headshot whenever the
    /// object is enabled, so switch it on once per headshot and not for any other message.
    /// </summary>
    public static GameObject HeadShot(GameObject canvas)
    {
        var notice = MenuKit.Box(canvas, "HeadShot", MenuKit.Centre, new Vector2(0f, 150f), new Vector2(520f, 80f));
        var label = MenuKit.Text(notice, "Text", "HEADSHOT!", MenuKit.Centre, Vector2.Zero, new Vector2(520f, 80f), 56f, new Color(255, 70, 50), bold: true);
        label.Shadow = true;
        notice.AddComponent<textscript>(t => { t.txtimage = notice; t.timew8 = HeadshotSeconds; });
        notice.AddComponent<HeadshotTally>();
        notice.SetActive(false);
        return notice;
    }

    /// <summary>Three pop-ups at slightly different places, so kills in a row do not sit on each other.</summary>
    public static List<GameObject> CoinPopups(GameObject canvas)
    {
        var popups = new List<GameObject>();
        ReadOnlySpan<float> offsets = [-70f, 0f, 70f];
        for (var i = 0; i < offsets.Length; i++)
        {
            // The multiplication takes the remainder of i, so the heights run 60, 80, 60 while the
            // places across run -70, 0, 70: the middle one stands 20 higher than its neighbours.
            var popup = MenuKit.Icon(canvas, $"CoinPopup{i + 1}", MenuIcons.Coin, MenuKit.Centre, new Vector2(offsets[i], 60f + i % 2 * 20f), new Vector2(44f, 44f)).GameObject;
            popup.AddComponent<CoinPopup>();
            popup.SetActive(false);
            popups.Add(popup);
        }
        return popups;
    }

    /// <summary>The word that starts a level, gone again a moment later; it stands just under the mission card, not on it.</summary>
    public static void StartSignal(GameObject canvas)
    {
        var signal = MenuKit.Text(canvas, "StartSignal", "GO!", MenuKit.Centre, new Vector2(0f, 14f), new Vector2(400f, 110f), 96f, MenuKit.Accent, bold: true).GameObject;
        signal.AddComponent<textoffscript>(t => t.txt = signal);
    }

    /// <summary>
    /// A small plate with the aiming hint below the centre of the view, built switched off; its
    /// image takes no presses.
    /// </summary>
    public static GameObject AimHint(GameObject canvas)
    {
        var hint = MenuKit.Box(canvas, "ClickToAim", MenuKit.Centre, new Vector2(0f, -96f), new Vector2(340f, 44f));
        hint.AddComponent<Image>(i => { i.Color = new Color(10, 14, 12, 170); i.CornerRadius = 10f; i.RaycastTarget = false; });
        // The namespace in front is needed: inside this class a plain AimHint means this method,
        // not the type that holds the text.
        MenuKit.Text(hint, "Text", GamePlay.AimHint.Text, MenuKit.Centre, Vector2.Zero, new Vector2(320f, 36f), MenuKit.BodySize, MenuKit.Ink, bold: true);
        hint.SetActive(false);
        return hint;
    }

    public static GameObject Blood(GameObject canvas)
    {
        var blood = MenuKit.Fill(canvas, "pnBlood", new Color(150, 0, 0, 150));
        // The tint covers the whole canvas, so it must let presses through or the controls beneath
        // would go dead while it shows.
        blood.GetComponent<Image>()!.RaycastTarget = false;
        blood.SetActive(false);
        return blood;
    }

    /// <summary>Cinema bars and a caption while the view rides the kill bullet.</summary>
    public static GameObject KillShotFrame(GameObject canvas, out Label caption)
    {
        var frame = MenuKit.Fill(canvas, "KillShotFrame");
        foreach (var (name, anchor) in new[] { ("BarTop", MenuKit.Top), ("BarBottom", MenuKit.Bottom) })
        {
            var bar = MenuKit.Box(frame, name, anchor, Vector2.Zero, new Vector2(0f, 64f));
            var rect = bar.GetComponent<UiRect>()!;
            // Anchors from 0 to 1 stretch the bar across the full width, which is why it was made
            // with width 0. Both anchors share one Y, so the height stays 64 at that edge.
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
            bar.AddComponent<Image>(i => { i.Color = new Color(0, 0, 0, 235); i.RaycastTarget = false; });
        }
        // The caption goes out separately because KillCam rewrites its text with the distance at
        // the start of each shot.
        caption = MenuKit.Text(frame, "Caption", "KILL SHOT", MenuKit.Bottom, new Vector2(0f, 14f), new Vector2(600f, 40f), MenuKit.HeadingSize, MenuKit.Accent, bold: true);
        frame.SetActive(false);
        return frame;
    }

    public static GameObject Briefing(GameObject canvas, MissionUI missionUI, LevelManager levelManager, string goal)
    {
        var briefing = MenuKit.Modal(canvas, "panelMission", "BRIEFING", new Vector2(760f, 400f), out var card);
        briefing.SetActive(false);
        var number = MenuKit.Box(card, "Mission", MenuKit.Top, new Vector2(0f, -86f), new Vector2(400f, 40f));
        MenuKit.Text(number, "Caption", "MISSION", MenuKit.Centre, new Vector2(-62f, 0f), new Vector2(180f, 40f), MenuKit.HeadingSize, MenuKit.Muted, TextAlignment.Right, bold: true);
        // Caption and number meet near the middle: the caption's right-aligned box ends at -62 +
        // 90 = 28 and the number's left-aligned box starts at 86 - 50 = 36.
        levelManager.MissionNo1 = MenuKit.Text(number, "MissionNo1", "1", MenuKit.Centre, new Vector2(86f, 0f), new Vector2(100f, 40f), MenuKit.HeadingSize,
            MenuKit.Accent, TextAlignment.Left, bold: true);
        MenuKit.Icon(card, "Icon", MenuIcons.Soldier, MenuKit.Top, new Vector2(0f, -140f), new Vector2(64f, 64f), MenuKit.Accent);
        MenuKit.Paragraph(card, "Goal", goal, MenuKit.Top, new Vector2(0f, -218f), new Vector2(640f, 90f), MenuKit.BodySize + 2f, MenuKit.Ink, TextAlignment.Top);
        MenuKit.Button(card, nameof(MissionUI.btnCloseBriefing), "GO", MenuIcons.Play, MenuKit.Bottom, new Vector2(0f, 28f), new Vector2(260f, 68f),
            MenuKit.Go, missionUI.btnCloseBriefing, MenuKit.HeadingSize);
        // LevelKeys reads this field every frame of play to see whether the briefing is open, so
        // it must be set before the level runs.
        missionUI.panelMission = briefing;
        return briefing;
    }
}
