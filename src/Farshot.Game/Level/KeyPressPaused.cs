using Farshot.Engine.Input;
using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

/// <summary>
/// A testing aid, present only when the game is started for development: keys that stop, slow or
/// restore the game speed. Its keys lie apart from every key the game itself uses.
/// </summary>
public sealed class KeyPressPaused : Behaviour
{
    public Key motionSlow0 = Key.F7;
    public Key motionSlow1 = Key.F8;
    public Key motionMedium = Key.F9;
    public Key motionFast = Key.F10;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(motionSlow0))
            Time.GameSpeed = 0f;
        else if (input.WasKeyPressed(motionSlow1))
            Time.GameSpeed = 0.05f;
        else if (input.WasKeyPressed(motionMedium))
            Time.GameSpeed = 0.3f;
        else if (input.WasKeyPressed(motionFast))
            Time.GameSpeed = 1f;
    }
}
