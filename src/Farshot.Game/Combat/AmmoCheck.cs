using Farshot.Engine.Objects;
using Farshot.Fps.Inventory;

namespace Farshot.Game.Combat;

/// <summary>A running tally of the ammunition items that have entered the player's inventory.</summary>
public sealed class AmmoCheck : Behaviour
{
    public PlayerInventory? inventory;

    /// <summary>The ammunition items seen so far, by identity; nothing ever leaves the list.</summary>
    public List<InventoryItem> ammoItems = [];

    /// <summary>Rounds in every ammunition item seen, at their present counts.</summary>
    public int CountAmmo()
    {
        var total = 0;
        foreach (var item in ammoItems)
            total = unchecked(total + item.ammoCount);
        return total;
    }

    protected override void Start() => inventory = Runtime.FindObjectOfType<PlayerInventory>();

    protected override void Update()
    {
        if (inventory is null)
            return;
        foreach (var item in inventory.items)
        {
            if (item.kind == ItemKind.Ammo && !ammoItems.Contains(item))
                ammoItems.Add(item);
        }
    }
}
