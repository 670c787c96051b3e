/*
 * Builds the consent dialog that asks the player to accept the privacy policy. The finished panel
 * is handed to the PrivacyPolicy component through its PrivacyPolicyPan field, and the two buttons
 * call back into that same component, so showing and accepting are decided there and not here.
 */
using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The privacy consent, on a canvas of its own above everything else of the menu.</summary>
internal static class ConsentPanel
{
    public static void Build(Scene scene, PrivacyPolicy privacy)
    {
        // MainMenuScreen gives its settings canvas sort order 1, so 10 keeps this one in front of
        // it.
        var canvas = UiFactory.Canvas(scene, "PrivacyCanvas", sortOrder: 10);
        // Hidden until the consent check has run, so players who accepted never see it flash.
        var panel = MenuKit.Modal(canvas, "PrivacyPolicyPan", "BEFORE YOU PLAY", new Vector2(720f, 400f), out var card);
        panel.SetActive(false);
        privacy.PrivacyPolicyPan = panel;

        MenuKit.Icon(card, "Icon", MenuIcons.Privacy, MenuKit.Top, new Vector2(0f, -86f), new Vector2(64f, 64f), MenuKit.Accent);
        MenuKit.Paragraph(card, "Text", "Farshot keeps your progress on this device. The videos in the game come from an ad network that may use "
            + "your device's advertising identifier to choose them. Please read and accept our privacy policy to continue.",
            MenuKit.Top, new Vector2(0f, -168f), new Vector2(620f, 120f), MenuKit.BodySize - 2f, MenuKit.Muted, Engine.UI.TextAlignment.Top);
        // Taking the object names from the handlers with nameof keeps the two in step when a
        // handler is renamed.
        MenuKit.Button(card, nameof(PrivacyPolicy.btn_Policy), "READ POLICY", MenuIcons.Privacy, MenuKit.BottomLeft, new Vector2(48f, 30f),
            new Vector2(290f, 68f), MenuKit.Steel, privacy.btn_Policy);
        MenuKit.Button(card, nameof(PrivacyPolicy.btn_Accept), "ACCEPT", MenuIcons.Check, MenuKit.BottomRight, new Vector2(-48f, 30f),
            new Vector2(290f, 68f), MenuKit.Go, privacy.btn_Accept);
    }
}
