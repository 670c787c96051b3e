using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Art;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The nine messages of the first level, each saying what to do, with a button that moves on as doing it does.</summary>
internal static class TutorialMessages
{
    /// <summary>The last button ends the drill, and with it the level, so it says so instead of a plain "got it".</summary>
    public const string FinishCaption = "FINISH DRILL";

    private static readonly (string Step, string Title, string Keyboard, string Touch)[] Steps =
    [
        (nameof(Tutorial.CharacterMove), "MOVE", "Walk with {MoveForward} {MoveLeft} {MoveBack} {MoveRight}. Hold {Run} to run.", "Push the stick at the bottom left to walk."),
        (nameof(Tutorial.CharacterRotate), "LOOK", "Move the mouse to look around.", "Drag across the screen to look around."),
        (nameof(Tutorial.PickUpCar), "PICK UP", "Press {Use} to take what is in front of you, such as the rounds in an ammunition crate. {GunPickup} picks a rifle up from the ground. Try {Use} now.",
            "Near an ammunition crate, TAKE appears: press it to take the rounds. PICK picks a rifle up from the ground. Try PICK now."),
        (nameof(Tutorial.GunAimSet), "AIM", "Press the right mouse button (or {Zoom}) to look through the scope.", "Press ZOOM to look through the scope."),
        (nameof(Tutorial.ShootFire), "SHOOT", "Press the left mouse button to fire. Hold {HoldBreath} to steady the sight first.", "Press FIRE to shoot."),
        (nameof(Tutorial.PlayerHealth), "HEALTH", "Your health is at the bottom left. Press H to use a health pack when hurt.", "Your health is at the bottom left. Press USE for a health pack when hurt."),
        (nameof(Tutorial.MissionHelp), "BRIEFING", "Press Tab, or BRIEFING at the top left, to read your mission.", "Press BRIEFING at the top left to read your mission."),
        (nameof(Tutorial.MissionKey), "YOUR GOAL", GoalText, GoalText),
        (nameof(Tutorial.Radar), "RADAR", RadarText, RadarText),
    ];

    private const string GoalText = "The drill's last task: the three guards across the river. The counter at the top shows how many are left.";

    private const string RadarText = "The radar at the top left shows the guards as orange dots, red once they have seen you. "
        + "Take them down, or finish the drill here: that ends the mission.";

    public static List<GameObject> Build(GameObject hud, Tutorial tutorial, bool touch)
    {
        var steps = new Action[]
        {
            tutorial.CharacterMove, tutorial.CharacterRotate, tutorial.PickUpCar, tutorial.GunAimSet, tutorial.ShootFire,
            tutorial.PlayerHealth, tutorial.MissionHelp, tutorial.MissionKey, tutorial.Radar,
        };
        var group = MenuKit.Fill(hud, "Tutorial");
        var messages = new List<GameObject>(Steps.Length);
        for (var i = 0; i < Steps.Length; i++)
        {
            var (step, title, keyboard, onTouch) = Steps[i];
            var caption = i == Steps.Length - 1 ? FinishCaption : "GOT IT";
            var message = touch ? WideCard(group, i, title, onTouch) : SideCard(group, i, title, WithBoundKeys(keyboard));
            var (anchor, offset, size) = touch
                ? (MenuKit.Right, new Vector2(-20f, 0f), new Vector2(150f, 56f))
                : (MenuKit.Bottom, new Vector2(0f, 18f), new Vector2(224f, 56f));
            MenuKit.Button(message, step, caption, MenuIcons.Check, anchor, offset, size, MenuKit.Accent, steps[i], MenuKit.SmallSize);
            message.SetActive(false);
            messages.Add(message);
        }
        return messages;
    }

    /// <summary>Names the keys the player has bound in the settings, not the defaults, wherever a message says "{Action}".</summary>
    private static string WithBoundKeys(string text)
    {
        foreach (var action in Enum.GetValues<InputAction>())
            text = text.Replace($"{{{action}}}", SettingsContent.KeyName(GameSettings.KeyOf(action)), StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// With the mouse the card stands at the left edge, clear of the scope's circle, so the step that asks
    /// for a shot never hides what is to be shot.
    /// </summary>
    private static GameObject SideCard(GameObject group, int index, string title, string text)
    {
        var card = Card(group, index, MenuKit.Left, new Vector2(16f, -40f), new Vector2(260f, 270f), title, new Vector2(170f, 30f));
        MenuKit.Paragraph(card, "Message", text, MenuKit.TopLeft, new Vector2(20f, -54f), new Vector2(224f, 140f), MenuKit.SmallSize, MenuKit.Ink, TextAlignment.TopLeft);
        return card;
    }

    /// <summary>On a touch screen both sides hold controls, so the card sits low in the middle, between the stick and the fire button.</summary>
    private static GameObject WideCard(GameObject group, int index, string title, string text)
    {
        var card = Card(group, index, MenuKit.Bottom, new Vector2(0f, 132f), new Vector2(640f, 120f), title, new Vector2(360f, 30f));
        MenuKit.Paragraph(card, "Message", text, MenuKit.TopLeft, new Vector2(20f, -48f), new Vector2(440f, 60f), MenuKit.SmallSize, MenuKit.Ink, TextAlignment.TopLeft);
        return card;
    }

    private static GameObject Card(GameObject group, int index, Vector2 anchor, Vector2 offset, Vector2 size, string title, Vector2 titleSize)
    {
        var card = MenuKit.Card(group, $"Tutorial{index + 1}", anchor, offset, size, MenuKit.Panel, MenuKit.Accent.WithAlpha(180));
        MenuKit.Text(card, "Step", $"{index + 1}/{Steps.Length}", MenuKit.TopLeft, new Vector2(20f, -14f), new Vector2(60f, 26f), MenuKit.SmallSize, MenuKit.Muted,
            TextAlignment.Left, bold: true);
        MenuKit.Text(card, "Title", title, MenuKit.TopLeft, new Vector2(80f, -12f), titleSize, MenuKit.BodySize, MenuKit.Accent, TextAlignment.Left, bold: true);
        return card;
    }
}
