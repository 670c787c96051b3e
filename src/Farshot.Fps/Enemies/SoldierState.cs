namespace Farshot.Fps.Enemies;

/// <summary>What a soldier is doing.</summary>
public enum SoldierState
{
    Patrol,
    Engage,
    CloseIn,
    TakeCover,
    Hold,
    Dead,
}
