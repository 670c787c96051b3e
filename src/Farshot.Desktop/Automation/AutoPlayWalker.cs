using System.Numerics;
using Farshot.Engine.Runtime;
using Farshot.Fps.Input;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;

namespace Farshot.Desktop.Automation;

/// <summary>
/// The bot's legs: finds a way over the level's navigation grid to a goal and walks it with the
/// movement keys, turning the view along the way; jumps and sidesteps when it gets stuck.
/// </summary>
internal sealed class AutoPlayWalker(GameRuntime runtime, FpsPlayer player, InputSettings settings, AutoPlayAim aim, NavGrid? grid)
{
    private const double RepathSeconds = 0.5;
    private const float WaypointReach = 0.7f;

    private readonly Vector3[] _path = new Vector3[48];
    private int _count;
    private int _index;
    private Vector3 _goal = new(float.NaN);
    private double _nextPath;
    private Vector3 _lastCheck;
    private double _nextStuckCheck;
    private double _sidestepUntil;

    /// <summary>Walks one frame towards <paramref name="goal"/>; true once the player stands within <paramref name="reach"/> of it.</summary>
    public bool WalkTo(Vector3 goal, float reach, bool run)
    {
        var position = player.Transform.Position;
        if (Flat(goal - position).Length() <= reach)
        {
            Stand();
            return true;
        }
        var now = runtime.Clock.UnscaledTime;
        if (now >= _nextPath || Vector3.DistanceSquared(goal, _goal) > 4f)
        {
            _goal = goal;
            _nextPath = now + RepathSeconds;
            _count = grid?.FindPath(position, goal, _path) ?? 0;
            if (_count == 0)
            {
                _path[0] = goal;
                _count = 1;
            }
            _index = 0;
        }
        while (_index < _count - 1 && Flat(_path[_index] - position).Length() < WaypointReach)
            _index++;
        var heading = Flat(_path[_index] - position);
        aim.FaceAlong(heading);
        // Walk once roughly facing the way; sidestep for a moment after getting stuck on a corner.
        var facing = Vector3.Dot(Vector3.Normalize(heading), Flat(player.Transform.Forward)) > 0.7f;
        var input = runtime.Input;
        input.SetKey(settings.KeyOf(InputAction.MoveForward), facing);
        input.SetKey(settings.KeyOf(InputAction.Run), facing && run);
        input.SetKey(settings.KeyOf(InputAction.MoveRight), now < _sidestepUntil);
        CheckStuck(now, position);
        return false;
    }

    /// <summary>Lets go of the movement keys.</summary>
    public void Stand()
    {
        var input = runtime.Input;
        input.SetKey(settings.KeyOf(InputAction.MoveForward), false);
        input.SetKey(settings.KeyOf(InputAction.Run), false);
        input.SetKey(settings.KeyOf(InputAction.MoveRight), false);
        input.SetKey(settings.KeyOf(InputAction.Jump), false);
        _nextStuckCheck = runtime.Clock.UnscaledTime + 1.5;
        _lastCheck = player.Transform.Position;
    }

    private void CheckStuck(double now, Vector3 position)
    {
        var jump = settings.KeyOf(InputAction.Jump);
        runtime.Input.SetKey(jump, false);
        if (now < _nextStuckCheck)
            return;
        if (Flat(position - _lastCheck).Length() < 0.6f)
        {
            runtime.Input.SetKey(jump, true);
            _sidestepUntil = now + 0.5;
            _nextPath = now;
        }
        _lastCheck = position;
        _nextStuckCheck = now + 1.5;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
