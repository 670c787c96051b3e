using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

/// <summary>A marker in a level; it only remembers whether something has been assigned to it.</summary>
public sealed class Ponit : Behaviour
{
    public bool Assigned;

    protected override void Start() => Assigned = false;
}
