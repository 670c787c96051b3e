namespace Farshot.Game.Level;

/// <summary>A component that answers the "Action" message a mission sends to an object (the special car starting up).</summary>
public interface IActionReceiver
{
    void Action();
}
