using Farshot.Engine.Objects;

namespace Farshot.Fps.Inventory;

/// <summary>A pickable item lying in the level (tagged "Item"): ammunition, a consumable, a weapon part.</summary>
public sealed class InventoryItem : Behaviour
{
    public ItemKind kind = ItemKind.None;

    /// <summary>The name shown in the pickup prompt.</summary>
    public string title = "";

    /// <summary>Rounds held by an ammunition item; reloads draw them down.</summary>
    public int ammoCount;

    /// <summary>Hit points a consumable gives back when it is taken.</summary>
    public float healAmount;
}
