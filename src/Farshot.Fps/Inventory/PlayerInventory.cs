using Farshot.Engine.Objects;
using Farshot.Fps.Player;

namespace Farshot.Fps.Inventory;

/// <summary>
/// What the player carries. Taken items leave the level; ammunition feeds reloads and an item
/// that is used up leaves the inventory; a consumable is used at once.
/// </summary>
public sealed class PlayerInventory : Behaviour
{
    /// <summary>The carried items, in the order they were taken.</summary>
    public List<InventoryItem> items = [];

    public FpsPlayer? player;

    /// <summary>Rounds in all carried ammunition items.</summary>
    public int AmmoCount
    {
        get
        {
            var total = 0;
            foreach (var item in items)
            {
                if (item.kind == ItemKind.Ammo)
                    total += item.ammoCount;
            }
            return total;
        }
    }

    /// <summary>Takes an item into the inventory and out of the level.</summary>
    public void StoreItem(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (items.Contains(item))
            return;
        items.Add(item);
        item.GameObject.SetActive(false);
        if (item.kind == ItemKind.Consumable && player is not null && !player.IsDead && item.healAmount > 0f)
            player.hitPoints = MathF.Min(player.maximumHitPoints, player.hitPoints + item.healAmount);
        Runtime.Audio.Play("reload", 0.5f);
    }

    /// <summary>Draws up to <paramref name="rounds"/> from the carried ammunition; returns how many it got.</summary>
    public int TakeAmmo(int rounds)
    {
        var taken = 0;
        for (var i = 0; i < items.Count && taken < rounds; i++)
        {
            var item = items[i];
            if (item.kind != ItemKind.Ammo)
                continue;
            var take = Math.Min(item.ammoCount, rounds - taken);
            item.ammoCount -= take;
            taken += take;
            if (item.ammoCount <= 0)
            {
                items.RemoveAt(i);
                i--;
            }
        }
        return taken;
    }

    protected override void Awake() => player ??= Runtime.FindObjectOfType<FpsPlayer>(includeInactive: true);
}
