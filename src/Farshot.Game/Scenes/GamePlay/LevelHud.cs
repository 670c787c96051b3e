using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The in-play HUD of a level, <c>pnGamePlay</c>: the player's HUD (health, ammunition, radar,
/// crosshair, touch controls) gathered under it, and the level's own counters and buttons on top.
/// </summary>
internal static class LevelHud
{
    private static readonly Color Plate = new(10, 14, 12, 160);

    private static readonly Picture PauseIcon = new Picture("pause")
        .Rectangle(Color.White, 0.24f, 0.18f, 0.42f, 0.82f)
        .Rectangle(Color.White, 0.58f, 0.18f, 0.76f, 0.82f);

    /// <summary>The widgets the level's components are wired to.</summary>
    public sealed record Parts(GameObject Panel, Label Coins, Label Enemies, Label Timer, GameObject HealthButton, GameObject PauseButton,
        GameObject BriefingButton, Label IntroTitle, Label IntroText, GameObject Intro);

    public static Parts Build(HudParts hud, Action pause, Action giveHealth, Action openBriefing)
    {
        var canvas = hud.Hud.GameObject;
        var panel = canvas.Scene.CreateObject("pnGamePlay", canvas);
        panel.AddComponent<UiRect>(r => r.Stretch());
        // On a touch screen the weapon buttons stand at the right: the mission card is narrower there, and a line taller.
        var touch = canvas.Runtime.TouchInput;
        var (introWidth, textLines) = touch ? (720f, 3) : (880f, 2);
        var intro = MenuKit.Box(panel, "MissionIntro", MenuKit.Top, new Vector2(0f, -158f), new Vector2(introWidth, 54f + textLines * 25f));
        intro.AddComponent<Image>(i => { i.Color = Plate; i.CornerRadius = 12f; i.RaycastTarget = false; });
        var introTitle = MenuKit.Text(intro, "Title", "", MenuKit.Top, new Vector2(0f, -10f), new Vector2(introWidth - 40f, 36f), MenuKit.HeadingSize, MenuKit.Accent, bold: true);
        var introText = MenuKit.Paragraph(intro, "Text", "", MenuKit.Top, new Vector2(0f, -50f), new Vector2(introWidth - 40f, textLines * 25f), MenuKit.BodySize - 2f,
            MenuKit.Ink);

        // The player's HUD goes over the intro, so the scope covers it too.
        foreach (var child in canvas.Transform.Children.ToArray())
        {
            if (child.GameObject != panel)
                child.SetParent(panel.Transform, keepWorldPose: false);
        }

        // On a touch screen the weapon buttons take the top right corner, so the pause button stands left of
        // them and the coins beside the radar, where no thumb has to reach through a control.
        var pauseOffset = touch ? new Vector2(-330f, -22f) : new Vector2(-22f, -22f);
        var (coinsAnchor, coinsOffset) = touch ? (MenuKit.TopLeft, new Vector2(348f, -22f)) : (MenuKit.TopRight, new Vector2(-96f, -22f));
        var pauseButton = MenuKit.Button(panel, "btn_pause", "", PauseIcon, MenuKit.TopRight, pauseOffset, new Vector2(60f, 60f),
            Plate, pause).GameObject;

        var coins = MenuKit.Box(panel, "CoinCounter", coinsAnchor, coinsOffset, new Vector2(180f, 60f));
        coins.AddComponent<Image>(i => { i.Color = Plate; i.CornerRadius = 10f; i.RaycastTarget = false; });
        MenuKit.Icon(coins, "Icon", MenuIcons.Coin, MenuKit.Left, new Vector2(16f, 0f), new Vector2(34f, 34f));
        var coinText = MenuKit.Text(coins, "textScore", "0", MenuKit.Right, new Vector2(-16f, 0f), new Vector2(120f, 44f), 30f, MenuKit.Gold, TextAlignment.Right, bold: true);

        var enemies = MenuKit.Box(panel, "EnemyCounter", MenuKit.Top, new Vector2(0f, -22f), new Vector2(200f, 60f));
        enemies.AddComponent<Image>(i => { i.Color = Plate; i.CornerRadius = 10f; i.RaycastTarget = false; });
        MenuKit.Icon(enemies, "Icon", MenuIcons.Soldier, MenuKit.Left, new Vector2(18f, 0f), new Vector2(36f, 36f), new Color(236, 90, 70));
        var enemyText = MenuKit.Text(enemies, "finalEnemyShowText", "0/0", MenuKit.Right, new Vector2(-18f, 0f), new Vector2(120f, 44f), 30f, MenuKit.Ink,
            TextAlignment.Right, bold: true);

        // The panel counts the clock, a planted bomb's fuse or the soldiers still to go, so its caption has room for "SOLDIERS".
        var timerPanel = MenuKit.Box(panel, "TimerPanel", MenuKit.Top, new Vector2(0f, -92f), new Vector2(196f, 50f));
        timerPanel.AddComponent<Image>(i => { i.Color = new Color(120, 24, 20, 190); i.CornerRadius = 10f; i.RaycastTarget = false; });
        MenuKit.Text(timerPanel, "Caption", "TIME", MenuKit.Left, new Vector2(14f, 0f), new Vector2(104f, 30f), MenuKit.SmallSize, MenuKit.Muted, TextAlignment.Left, bold: true);
        var timer = MenuKit.Text(timerPanel, "txtTimer", "0", MenuKit.Right, new Vector2(-14f, 0f), new Vector2(70f, 40f), 30f, MenuKit.Ink, TextAlignment.Right, bold: true);
        timerPanel.SetActive(false);

        var briefing = MenuKit.Button(panel, "btnOpenBriefing", "BRIEFING", MenuIcons.Info, MenuKit.TopLeft, new Vector2(20f, -204f), new Vector2(170f, 46f),
            Plate, openBriefing, MenuKit.SmallSize).GameObject;

        var health = MenuKit.Button(panel, "GiveHealth", "USE", MenuIcons.Health, MenuKit.BottomLeft, new Vector2(332f, 20f), new Vector2(110f, 50f),
            Plate, giveHealth, MenuKit.SmallSize).GameObject;

        return new Parts(panel, coinText, enemyText, timer, health, pauseButton, briefing, introTitle, introText, intro);
    }
}
