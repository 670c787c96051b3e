using Farshot.Engine.Objects;
using Farshot.Game.Progress;

namespace Farshot.Game.Level;

/// <summary>
/// The guided first level: nine messages, one after the other. Each step is a HUD handler that moves
/// on only from its own message; after the ninth the mission is done.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const int StepCount = 9;

    /// <summary>The messages, in step order.</summary>
    public List<GameObject> tutorials = [];

    /// <summary>The index of the current message.</summary>
    public int count;

    protected override void Start()
    {
        count = 0;
        tutorials[0].SetActive(true);
    }

    public void CharacterMove()
    {
        Runtime.Log.Diagnostic("First Click" + Preferences.Instance.Level);
        Step(0);
    }

    public void CharacterRotate() => Step(1);

    public void PickUpCar() => Step(2);

    public void GunAimSet() => Step(3);

    public void ShootFire() => Step(4);

    public void PlayerHealth() => Step(5);

    public void MissionHelp() => Step(6);

    public void MissionKey() => Step(7);

    public void Radar() => Step(8);

    private void Step(int step)
    {
        if (Preferences.Instance.Level != 1 || count != step)
            return;
        tutorials[step].SetActive(false);
        count = step + 1;
        Invoke(() =>
        {
            if (count == StepCount)
                Runtime.FindObjectOfType<MissionAI>()?.MissionDone();
            else
                tutorials[count].SetActive(true);
        }, 1f);
    }
}
