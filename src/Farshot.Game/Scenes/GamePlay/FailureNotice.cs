/*
 * Picks the game-over sentence each time its object is enabled, by testing the scene's MissionAI
 * components for one cause after another.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The game-over panel's sentence says what ended the mission: the bomb's blast, the clock, or the enemy.</summary>
public sealed class FailureNotice : Behaviour
{
    public const string TakenDown = "You were taken down. Regroup and try the mission again.";
    public const string CaughtInBlast = "You were caught in the blast. Get well clear of the bomb before it goes off.";
    public const string OutOfTime = "Time ran out. Move quicker and try the mission again.";

    public Label? text;

    protected override void OnEnable()
    {
        var missions = Runtime.FindObjectsOfType<MissionAI>();
        // The blast is tested before the clock, so a blood panel showing beside a timer at 0 reads
        // as the blast; with no match, or no missions, TakenDown remains.
        text!.Text = missions.Any(m => m.pnBlood is { activeSelf: true }) ? CaughtInBlast
            : missions.Any(m => m is { mission: Mission.Mission2 or Mission.Mission4, timer: <= 0 }) ? OutOfTime
            : TakenDown;
    }
}
