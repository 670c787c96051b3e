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

    // The touch texts are short: their card is small, to stay out of the scope.
    private static readonly (string Step, string Title, string Keyboard, string Touch)[] Steps =
    [
        (nameof(Tutorial.CharacterMove), "MOVE", "Walk with {MoveForward} {MoveLeft} {MoveBack} {MoveRight}. Hold {Run} to run.", "Push the stick at the bottom left to walk."),
        (nameof(Tutorial.CharacterRotate), "LOOK", "Move the mouse to look around.", "Drag across the screen to look around."),
        (nameof(Tutorial.PickUpCar), "PICK UP", "Press {Use} to take what is in front of you, such as the rounds in an ammunition crate. {GunPickup} picks a rifle up from the ground. Try {Use} now.",
            "At a crate, TAKE gives you its rounds; PICK takes a rifle off the ground. Try PICK now."),
        (nameof(Tutorial.GunAimSet), "AIM", "Press the right mouse button (or {Zoom}) to look through the scope.", "Press ZOOM to look through the scope."),
        (nameof(Tutorial.ShootFire), "SHOOT", "Press the left mouse button to fire. Hold {HoldBreath} to steady the sight first.", "Press FIRE to shoot."),
        (nameof(Tutorial.PlayerHealth), "HEALTH", "Your health is at the bottom left. Press H to use a health pack when hurt.",
            "Your health is at the bottom left. USE takes a health pack when hurt."),
        (nameof(Tutorial.MissionHelp), "BRIEFING", "Press Tab, or BRIEFING at the top left, to read your mission.", "Press BRIEFING at the top left to read your mission."),
        (nameof(Tutorial.MissionKey), "YOUR GOAL", "The drill's last task: the three guards across the river. The counter at the top shows how many are left.",
            "Last task: the three guards across the river. The counter at the top counts them."),
        (nameof(Tutorial.Radar), "RADAR", "The radar at the top left shows the guards as orange dots, red once they have seen you. "
            + "Take them down, or finish the drill here: that ends the mission.", "The radar shows the guards, red once they see you. Take them, or finish here."),
    ];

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
            var last = i == Steps.Length - 1;
            var message = touch ? CompactCard(group, i, title, onTouch) : SideCard(group, i, title, WithBoundKeys(keyboard));
            // The small card's button leaves its tick out, so that the title beside it has room.
            var (icon, anchor, offset, size, fontSize) = touch
                ? (null, MenuKit.TopRight, new Vector2(-10f, -9f), new Vector2(last ? 132f : 88f, 34f), MenuKit.SmallSize - 3f)
                : (MenuIcons.Check, MenuKit.Bottom, new Vector2(0f, 18f), new Vector2(224f, 56f), MenuKit.SmallSize);
            MenuKit.Button(message, step, last ? FinishCaption : "GOT IT", icon, anchor, offset, size, MenuKit.Accent, steps[i], fontSize);
            message.SetActive(false);
            messages.Add(message);
        }
        return messages;
    }

    /// <summary>The word the drill ends on, in the middle of the view, hidden until the last step is done.</summary>
    public static GameObject BuildComplete(GameObject hud)
    {
        var plate = MenuKit.Card(hud, "DrillComplete", MenuKit.Centre, new Vector2(0f, 120f), new Vector2(560f, 132f), MenuKit.Panel, MenuKit.Go);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var badge = MenuKit.Box(plate, "Badge", MenuKit.Left, new Vector2(24f, 0f), new Vector2(72f, 72f));
        badge.AddComponent<Image>(i => { i.Color = MenuKit.Go; i.CornerRadius = 36f; i.RaycastTarget = false; });
        MenuKit.Icon(badge, "Icon", MenuIcons.Check, MenuKit.Centre, Vector2.Zero, new Vector2(40f, 40f));
        MenuKit.Text(plate, "Title", "DRILL COMPLETE", MenuKit.TopLeft, new Vector2(116f, -22f), new Vector2(420f, 44f), MenuKit.HeadingSize + 4f, MenuKit.Ink,
            TextAlignment.Left, bold: true);
        MenuKit.Text(plate, "Text", "You know the controls. Here is how you did.", MenuKit.TopLeft, new Vector2(116f, -74f), new Vector2(420f, 30f),
            MenuKit.SmallSize, MenuKit.Muted, TextAlignment.Left);
        plate.SetActive(false);
        return plate;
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
        var card = Card(group, index, MenuKit.Left, new Vector2(16f, -56f), new Vector2(260f, 300f),
            (new Vector2(20f, -14f), new Vector2(60f, 26f)), title, (new Vector2(80f, -12f), new Vector2(170f, 30f)), MenuKit.BodySize);
        MenuKit.Paragraph(card, "Message", text, MenuKit.TopLeft, new Vector2(20f, -54f), new Vector2(224f, 144f), MenuKit.SmallSize, MenuKit.Ink, TextAlignment.TopLeft);
        MenuKit.Text(card, "Key", "ENTER to go on", MenuKit.Bottom, new Vector2(0f, 80f), new Vector2(224f, 20f), MenuKit.SmallSize - 4f, MenuKit.Muted, bold: true);
        return card;
    }

    /// <summary>
    /// On a touch screen both sides hold controls and the middle is the scope's: the card stands small at the
    /// left edge, between the briefing button and the stick, with its button on the title's line.
    /// </summary>
    private static GameObject CompactCard(GameObject group, int index, string title, string text)
    {
        var card = Card(group, index, MenuKit.TopLeft, new Vector2(14f, -264f), new Vector2(262f, 112f),
            (new Vector2(12f, -12f), new Vector2(36f, 26f)), title, (new Vector2(46f, -12f), new Vector2(104f, 28f)), MenuKit.SmallSize - 2f);
        MenuKit.Paragraph(card, "Message", text, MenuKit.TopLeft, new Vector2(12f, -50f), new Vector2(240f, 58f), MenuKit.SmallSize - 3f, MenuKit.Ink, TextAlignment.TopLeft);
        return card;
    }

    /// <summary>A card with its step count and title, each placed from the card's top left corner.</summary>
    private static GameObject Card(GameObject group, int index, Vector2 anchor, Vector2 offset, Vector2 size, (Vector2 Offset, Vector2 Size) step,
        string title, (Vector2 Offset, Vector2 Size) titleRect, float titleSize)
    {
        var card = MenuKit.Card(group, $"Tutorial{index + 1}", anchor, offset, size, MenuKit.Panel, MenuKit.Accent.WithAlpha(180));
        MenuKit.Text(card, "Step", $"{index + 1}/{Steps.Length}", MenuKit.TopLeft, step.Offset, step.Size, MenuKit.SmallSize, MenuKit.Muted,
            TextAlignment.Left, bold: true);
        MenuKit.Text(card, "Title", title, MenuKit.TopLeft, titleRect.Offset, titleRect.Size, titleSize, MenuKit.Accent, TextAlignment.Left, bold: true);
        return card;
    }
}
