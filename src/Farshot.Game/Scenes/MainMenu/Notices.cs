/*
 * Builds the menu's pop-up panels ahead of time and hands each one to a field of MainMenuUI, so
 * that the menu can reach it later. BuildHelp lays out the tips and BuildNotices calls Notice once
 * per message. Each panel is switched off as soon as its frame exists, and nothing here switches
 * it on again. The notices close through one shared handler, while the help panel has its own.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The help panel and the five small notices about rewards and videos, each a card over the dimmed menu.</summary>
internal static class Notices
{
    /// <summary>
    /// The array order is the order on screen, and BuildHelp makes one bullet and one paragraph per
    /// entry.
    /// </summary>
    private static readonly string[] HelpLines =
    [
        "Take down every enemy soldier in the mission area to complete a mission.",
        "A headshot drops a soldier at once. The last enemy falls to a slow-motion kill shot.",
        "Kills pay coins: spend them on rifles and health packs in the shop.",
        "Use a health pack during a mission when you are hurt.",
        "Move the on-screen controls where you like them under Settings, Controls.",
    ];

    public static void BuildHelp(GameObject canvas, MainMenuUI menu)
    {
        var help = MenuKit.Modal(canvas, "iInfoPanel", "HOW TO PLAY", new Vector2(780f, 520f), out var card);
        help.SetActive(false);
        menu.iInfoPanel = help;
        for (var i = 0; i < HelpLines.Length; i++)
        {
            // Rows step down 66 units for a text box 60 high. The fifth starts at -96 - 4 * 66 =
            // -360 and ends at -420, just above the button, whose top is 28 + 68 = 96 units from
            // the bottom of the 520-high card. A sixth line therefore needs a taller card or
            // tighter rows.
            var y = -96f - i * 66f;
            MenuKit.Icon(card, $"Bullet{i + 1}", MenuIcons.Check, MenuKit.TopLeft, new Vector2(48f, y - 4f), new Vector2(26f, 26f), MenuKit.Accent);
            MenuKit.Paragraph(card, $"Tip{i + 1}", HelpLines[i], MenuKit.TopLeft, new Vector2(92f, y), new Vector2(640f, 60f), MenuKit.BodySize - 2f,
                MenuKit.Ink, TextAlignment.TopLeft);
        }
        MenuKit.Button(card, nameof(MainMenuUI.iInfoPanOff), "GOT IT", MenuIcons.Check, MenuKit.Bottom, new Vector2(0f, 28f), new Vector2(260f, 68f),
            MenuKit.Accent, menu.iInfoPanOff, MenuKit.HeadingSize - 2f);
    }

    public static void BuildNotices(GameObject canvas, MainMenuUI menu)
    {
        menu.ADSNotAvailable = Notice(canvas, "ADSNotAvailable", "NO VIDEO RIGHT NOW", MenuIcons.Video,
            "There is no video to watch at the moment. Please try again in a little while.", menu);
        menu.InternetNotConnected = Notice(canvas, "InternetNotConnected", "NO CONNECTION", MenuIcons.Info,
            "Videos need an internet connection. Check your connection and try again.", menu);
        // The amount is only wording, as building the notice pays nothing out. If the reward
        // changes, this title and text must be changed with it.
        menu.ThousandCoinsGets = Notice(canvas, "ThousandCoinsGets", "+1000 COINS", MenuIcons.Coin,
            "Thanks for watching! 1000 coins have been added to your balance.", menu);
        menu.OneHealthGets = Notice(canvas, "OneHealthGets", "+1 HEALTH PACK", MenuIcons.Health,
            "Thanks for watching! A health pack has been added to your kit.", menu);
        menu.OneGrenadeGets = Notice(canvas, "OneGrenadeGets", "+1 GRENADE", MenuIcons.Weapons,
            "Thanks for watching! A grenade has been added to your kit.", menu);
    }

    /// <summary>
    /// Returns the modal's root and not its card, so switching the result on or off takes the dim
    /// layer along with the card.
    /// </summary>
    private static GameObject Notice(GameObject canvas, string name, string title, Picture icon, string text, MainMenuUI menu)
    {
        var notice = MenuKit.Modal(canvas, name, title, new Vector2(600f, 360f), out var card);
        notice.SetActive(false);
        MenuKit.Icon(card, "Icon", icon, MenuKit.Top, new Vector2(0f, -88f), new Vector2(72f, 72f));
        MenuKit.Paragraph(card, "Text", text, MenuKit.Top, new Vector2(0f, -176f), new Vector2(520f, 70f), MenuKit.BodySize - 2f, MenuKit.Muted, TextAlignment.Top);
        // Each notice's button carries this same handler name, so a search by name has to start
        // from the notice it belongs to.
        MenuKit.Button(card, nameof(MainMenuUI.backOffromPanel), "OK", null, MenuKit.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f),
            MenuKit.Accent, menu.backOffromPanel, MenuKit.HeadingSize);
        return notice;
    }
}
