namespace Farshot.Fps.Inventory;

/// <summary>What an inventory item is.</summary>
public enum ItemKind
{
    None = 0,
    Weapon = 1,
    Ammo = 2,
    Consumable = 3,
}
