/*
 * Turns what the view object points at into a pick-up prompt, by one short raycast per frame.
 * Update runs Pickup, which passes a hit tagged "Item" to Offer and otherwise hides the prompt.
 * Offer looks for an inventory item first and a weapon spot second, then either reads the use key
 * or binds the touch button to the target. Start looks up the scene objects these steps share; a
 * missing one is logged, and the null checks then skip its part.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Inventory;

namespace Farshot.Game.Combat;

/// <summary>
/// On the player's view object: probes straight ahead every frame and offers what lies within
/// reach — an item for the inventory or a rifle to take — by the use key, or by the use button in
/// touch mode.
/// </summary>
public sealed class UseObjects : Behaviour
{
    public float distance = 1.5f;

    public GameObject? use;

    public GameObject? useCursor;

    public Label? useText;

    public InputSettings? input;

    public PlayerInventory? inventory;

    public Button? useButton;

    /// <summary>The probe: once every frame.</summary>
    public void Pickup()
    {
        // The ray length is the reach: a target 2 units away gives no hit at the default 1.5, so
        // the prompt is hidden.
        if (Runtime.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, distance, PhysicsWorld.DefaultRaycastLayers))
        {
            if (!hit.Collider.CompareTag("Item"))
            {
                use = null;
            }
            else
            {
                Offer(hit.Collider.GameObject);
                // Leaves before the hiding code below, which would otherwise take the prompt down
                // in the frame that raised it.
                return;
            }
        }
        useCursor?.SetActive(false);
        if (InputSettings.isMobile)
            useButton?.GameObject.SetActive(false);
        if (useText is not null)
            useText.Text = "";
    }

    protected override void Start()
    {
        useCursor = Runtime.Find("UseCursor");
        useText = useCursor?.GetComponentInChildren<Label>();
        useCursor?.SetActive(false);
        inventory = Runtime.FindObjectOfType<PlayerInventory>();
        input = Runtime.FindObjectOfType<InputSettings>();
        if (InputSettings.isMobile)
        {
            var button = Runtime.Find("UseButton");
            useButton = button?.GetComponent<Button>();
            button?.SetActive(false);
        }
        if (useCursor is null || useText is null || inventory is null || input is null || (InputSettings.isMobile && useButton is null))
            Runtime.Log.Diagnostic("UseObjects: the scene lacks UseCursor, its text, the inventory, the input settings or the use button");
    }

    protected override void Update() => Pickup();

    private void Offer(GameObject target)
    {
        use = target;
        useCursor?.SetActive(true);
        var touch = InputSettings.isMobile;
        if (touch)
            useButton?.GameObject.SetActive(true);
        if (use.GetComponent<InventoryItem>() is { } item)
        {
            SetText(item.title);
            if (!touch)
            {
                if (input is not null && inventory is not null && Runtime.Input.WasKeyPressed(input.KeyOf(InputAction.Use)))
                {
                    inventory.StoreItem(item);
                    use = null;
                }
            }
            else
            {
                // The item is fixed when the button is bound, but the inventory is read at the
                // press, so a press without one does nothing.
                Rebind(() => inventory?.StoreItem(item));
                use = null;
            }
        }
        else if (use.GetComponent<WeaponPickupSpot>() is { } spot)
        {
            SetText(spot.title);
            if (!touch)
            {
                if (input is not null && Runtime.Input.WasKeyPressed(input.KeyOf(InputAction.Use)))
                    spot.Equip();
            }
            else
            {
                Rebind(spot.Equip);
                use = null;
            }
        }
    }

    private void Rebind(Action press)
    {
        if (useButton is null)
            return;
        // Offer binds again every frame the target stays in view. Without this removal listeners
        // would pile up, and one press after 60 frames would store the item 60 times.
        useButton.OnClick.RemoveAllListeners();
        useButton.OnClick.AddListener(press);
    }

    private void SetText(string text)
    {
        if (useText is not null)
            useText.Text = text;
    }
}
