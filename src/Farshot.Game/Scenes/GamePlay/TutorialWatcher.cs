using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Player;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// Moves the tutorial on when the player does what the message on screen asks, as pressing its button would.
/// Enter presses the card's button: while the game holds the pointer for mouse look, a click cannot reach it.
/// </summary>
public sealed class TutorialWatcher : Behaviour
{
    public Tutorial? tutorial;
    public PlayerControls? controls;
    public FpsPlayer? player;
    public InputSettings? settings;

    /// <summary>The briefing panel: opening it is the briefing step.</summary>
    public GameObject? briefing;

    /// <summary>Stands in the last card's place from its button until the results come up, so the drill ends on a word, not an empty screen.</summary>
    public GameObject? complete;

    protected override void Update()
    {
        var guide = tutorial!;
        if (guide.count >= Tutorial.StepCount)
        {
            if (!complete!.activeSelf)
            {
                complete.SetActive(true);
                Runtime.Audio.Play("reward");
            }
            return;
        }
        var card = guide.tutorials[guide.count];
        if (!card.activeSelf)
            return;
        var input = controls!;
        if (input.inputEnabled && Runtime.Input.WasKeyPressed(Key.Enter))
        {
            card.GetComponentInChildren<Button>()!.Press();
            return;
        }
        switch (guide.count)
        {
            case 0 when input.Move != default:
                guide.CharacterMove();
                break;
            case 1 when input.Look != default:
                guide.CharacterRotate();
                break;
            case 2 when input.GunPickupPressed || Runtime.Input.WasKeyPressed(settings!.KeyOf(InputAction.Use)):
                guide.PickUpCar();
                break;
            case 3 when player!.zoomed:
                guide.GunAimSet();
                break;
            case 4 when input.FirePressed:
                guide.ShootFire();
                break;
            case 6 when briefing!.activeSelf:
                guide.MissionHelp();
                break;
        }
    }
}
