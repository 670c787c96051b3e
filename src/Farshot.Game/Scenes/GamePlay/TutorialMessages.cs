using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The nine messages of the first level, each saying what to do, with a button that moves on as doing it does.</summary>
internal static class TutorialMessages
{
    private static readonly (string Step, string Title, string Keyboard, string Touch)[] Steps =
    [
        (nameof(Tutorial.CharacterMove), "MOVE", "Walk with W A S D. Hold Shift to run.", "Push the stick at the bottom left to walk."),
        (nameof(Tutorial.CharacterRotate), "LOOK", "Move the mouse to look around.", "Drag across the screen to look around."),
        (nameof(Tutorial.PickUpCar), "PICK UP", "Press F to pick up a rifle, E to take what is in front of you.", "Press PICK to pick up a rifle, TAKE for what is in front of you."),
        (nameof(Tutorial.GunAimSet), "AIM", "Press the right mouse button to look through the scope.", "Press ZOOM to look through the scope."),
        (nameof(Tutorial.ShootFire), "SHOOT", "Press the left mouse button to fire.", "Press FIRE to shoot."),
        (nameof(Tutorial.PlayerHealth), "HEALTH", "Your health is at the bottom left. Press H to use a health pack when hurt.", "Your health is at the bottom left. Press USE for a health pack when hurt."),
        (nameof(Tutorial.MissionHelp), "BRIEFING", "Press Tab, or BRIEFING at the top left, to read your mission.", "Press BRIEFING at the top left to read your mission."),
        (nameof(Tutorial.MissionKey), "YOUR GOAL", "Take down every enemy. The counter at the top shows how many are left.", "Take down every enemy. The counter at the top shows how many are left."),
        (nameof(Tutorial.Radar), "RADAR", "The radar at the top left shows the enemies as red dots.", "The radar at the top left shows the enemies as red dots."),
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
            var message = MenuKit.Card(group, $"Tutorial{i + 1}", MenuKit.Bottom, new Vector2(0f, 132f), new Vector2(640f, 120f), MenuKit.Panel, MenuKit.Accent.WithAlpha(180));
            MenuKit.Text(message, "Step", $"{i + 1}/{Steps.Length}", MenuKit.TopLeft, new Vector2(20f, -14f), new Vector2(60f, 26f), MenuKit.SmallSize, MenuKit.Muted,
                TextAlignment.Left, bold: true);
            MenuKit.Text(message, "Title", title, MenuKit.TopLeft, new Vector2(80f, -12f), new Vector2(360f, 30f), MenuKit.BodySize, MenuKit.Accent, TextAlignment.Left, bold: true);
            MenuKit.Paragraph(message, "Text", touch ? onTouch : keyboard, MenuKit.TopLeft, new Vector2(20f, -48f), new Vector2(440f, 60f), MenuKit.SmallSize,
                MenuKit.Ink, TextAlignment.TopLeft);
            MenuKit.Button(message, step, "GOT IT", MenuIcons.Check, MenuKit.Right, new Vector2(-20f, 0f), new Vector2(150f, 56f), MenuKit.Accent, steps[i], MenuKit.SmallSize);
            message.SetActive(false);
            messages.Add(message);
        }
        return messages;
    }
}
