using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;

namespace Farshot.Fps.Audio;

/// <summary>
/// Turns the music tense while any living soldier is alarmed, and calm again a while after the last one
/// has settled, so a short lull in a fight does not drop the music back at once.
/// </summary>
public sealed class CombatTension : Behaviour
{
    /// <summary>Seconds the music stays tense after the last soldier calmed down or fell.</summary>
    public float holdSeconds = 6f;

    // Soldiers are counted a few times a second: the music swings over seconds anyway.
    private const double CheckInterval = 0.25;

    private double _nextCheck;
    private double _tenseUntil = double.NegativeInfinity;
    private List<SoldierAI> _soldiers = [];

    /// <summary>Any living soldier of the scene is alarmed now.</summary>
    public bool AnySoldierAlarmed
    {
        get
        {
            foreach (var soldier in _soldiers)
            {
                if (soldier.IsActiveAndEnabled && soldier.IsAlarmed && soldier.State != SoldierState.Dead)
                    return true;
            }
            return false;
        }
    }

    // Collected once, inactive ones too (a level's soldiers wait in its inactive level object), so
    // the checks during play allocate nothing.
    protected override void Start() => _soldiers = Runtime.FindObjectsOfType<SoldierAI>(includeInactive: true);

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < _nextCheck)
            return;
        _nextCheck = now + CheckInterval;
        if (AnySoldierAlarmed)
            _tenseUntil = now + holdSeconds;
        Runtime.Audio.Tension = now < _tenseUntil ? 1f : 0f;
    }

    protected override void OnDisable() => Runtime.Audio.Tension = 0f;
}
