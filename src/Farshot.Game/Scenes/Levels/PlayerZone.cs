using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Inventory;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// A trigger area of a level (the special car, the bomb's placing spot) that raises its reactions
/// when the player walks in, if the player carries <see cref="requiredItem"/> where one is set.
/// A player who walks in empty-handed and comes back with the item is let in again.
/// </summary>
public sealed class PlayerZone : Behaviour
{
    /// <summary>Editor-bound reactions, such as the mission's goal being reached.</summary>
    public List<Action> onPlayerEnter = [];

    public InventoryItem? requiredItem;

    public bool Reached { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Reached || !other.CompareTag("Player"))
            return;
        if (requiredItem is not null && other.GetComponent<PlayerInventory>()?.items.Contains(requiredItem) != true)
            return;
        Reached = true;
        foreach (var reaction in onPlayerEnter.ToArray())
            reaction();
    }
}
