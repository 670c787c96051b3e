namespace Farshot.Fps.Enemies;

/// <summary>An enemy's eyes: whether it sees the player now. The enemy AI reads nothing else of them.</summary>
public interface IPlayerSensor
{
    bool SeesPlayer { get; }
}
