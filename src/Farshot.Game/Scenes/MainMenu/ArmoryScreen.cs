/*
 * Builds the weapons page of the main menu in one pass: a column of rifle tiles, and one stacked
 * information panel per entry of Rifles.All, of which the first starts visible. Build ties the
 * page to MainMenuUI by name through reflection: a tile's click goes to a menu method derived from
 * the rifle's key, and the panel and its purchase objects are stored in menu fields that bear the
 * objects' own names. A rifle's key, the object names made here and the members of MainMenuUI
 * therefore have to change together. A missing handler or panel field throws while the page is
 * being built, not on a later click.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Weapons;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// The inventory: the seven rifles in a list at the left, and each one's information panel at the right
/// with its price and buy button, or its owned marker. Six are for sale; the seventh is standard issue.
/// </summary>
internal static class ArmoryScreen
{
    private const float ListWidth = 340f;
    /// <summary>
    /// Tiles are stacked at a pitch of TileHeight plus a 10 unit gap, so 72. The same sum sizes the
    /// list in Build and places the tiles in ListTile, so a new gap has to go into both.
    /// </summary>
    private const float TileHeight = 62f;

    /// <summary>
    /// Paired by index with StatValues: InfoPanel loops over the length of this array and reads the
    /// formula at the same position, so a stat is added or moved in both.
    /// </summary>
    private static readonly string[] StatNames = ["DAMAGE", "RANGE", "ACCURACY", "FIRE RATE"];

    // Bars from the rifle's own numbers, each scaled so the catalogue spans most of the track.
    private static readonly Func<RifleStats, float>[] StatValues =
    [
        r => 0.25f + 0.75f * Math.Clamp(r.Damage / 150f, 0f, 1f),
        r => 0.3f + 0.7f * Math.Clamp(1f - (r.ZoomFov - 8f) / 16f, 0f, 1f),
        r => Math.Clamp(1f - (r.Sway - 0.3f) * 0.6f, 0.1f, 1f),
        r => 0.15f + 0.85f * Math.Clamp(0.25f / r.FireInterval, 0f, 1f),
    ];

    /// <summary>
    /// Returns the page hidden, with its panels already stored in the menu and the weapon panel
    /// handed to the shop.
    /// </summary>
    public static GameObject Build(GameObject canvas, MainMenuUI menu, DeductionMoney shop)
    {
        var inventory = MenuKit.Screen(canvas, "InventoryPanel", "WEAPONS");
        inventory.SetActive(false);
        menu.InventoryPanel = inventory;
        MenuKit.BackButton(inventory, nameof(MainMenuUI.BacktoMainMenuPan), menu.BacktoMainMenuPan);

        // The weapon shop proper: while it is on screen, purchases are weapon purchases.
        var gunPanel = MenuKit.Fill(inventory, "GunPanel");
        gunPanel.GetComponent<UiRect>()!.Stretch(40f, 36f, 40f, MenuKit.HeaderHeight + 24f);
        shop.GunPanel = gunPanel;

        var list = MenuKit.Box(gunPanel, "List", MenuKit.TopLeft, Vector2.Zero, new Vector2(ListWidth, Rifles.All.Count * (TileHeight + 10f)));
        for (var i = 0; i < Rifles.All.Count; i++)
        {
            var weapon = Rifles.All[i];
            // The handler is looked up before the tile is made, so a rifle with no matching menu
            // method stops the build here.
            ListTile(list, i, weapon, Handler(menu, weapon));
            var info = InfoPanel(gunPanel, weapon, shop);
            Bind(menu, info);
            // The panels share one spot at the top right, so just the first is left on; the others
            // would cover it.
            info.SetActive(i == 0);
        }
        return inventory;
    }

    private static void ListTile(GameObject list, int index, RifleStats weapon, Action show)
    {
        var tile = MenuKit.Card(list, HandlerName(weapon), MenuKit.TopLeft, new Vector2(0f, -index * (TileHeight + 10f)), new Vector2(ListWidth, TileHeight));
        var button = tile.AddComponent<Button>(b => b.ClickSound = "click");
        button.OnClick.AddSceneListener(show);
        // A lighter well, so dark rifles stand out from the dark card.
        MenuKit.Box(tile, "Well", MenuKit.Left, new Vector2(8f, 0f), new Vector2(144f, TileHeight - 14f))
            .AddComponent<Image>(i => { i.Color = new Engine.Rendering.Color(74, 94, 122); i.CornerRadius = 8f; i.RaycastTarget = false; });
        MenuKit.Icon(tile, "Rifle", RiflePictures.Of(weapon), MenuKit.Left, new Vector2(12f, 0f), new Vector2(136f, 40f));
        MenuKit.Text(tile, "Name", weapon.DisplayName.ToUpperInvariant(), MenuKit.Left, new Vector2(160f, 10f), new Vector2(170f, 28f), MenuKit.BodySize - 2f, alignment: TextAlignment.Left, bold: true);
        // A price of zero marks the rifle that comes with the kit: its caption is fixed, and it
        // gets no OwnedRifleCaption below, which needs a key and a colour only for rifles that can
        // be bought.
        var caption = MenuKit.Text(tile, "Class", weapon.Price == 0 ? "IN YOUR KIT" : Coins(weapon.Price), MenuKit.Left, new Vector2(160f, -14f), new Vector2(170f, 22f),
            MenuKit.SmallSize - 4f, weapon.Price == 0 ? MenuKit.Go : MenuKit.Gold, TextAlignment.Left, bold: true);
        if (weapon.Price > 0)
            caption.GameObject.AddComponent<OwnedRifleCaption>(c => { c.RifleKey = weapon.Key; c.OwnedColor = MenuKit.Go; });
    }

    /// <summary>
    /// The panel's name, key plus "InfoPanel", is also the menu field that Bind fills, as are the
    /// names of the purchase objects further down.
    /// </summary>
    private static GameObject InfoPanel(GameObject gunPanel, RifleStats weapon, DeductionMoney shop)
    {
        var panel = MenuKit.Card(gunPanel, weapon.Key + "InfoPanel", MenuKit.TopRight, Vector2.Zero, new Vector2(820f, 494f));
        MenuKit.Text(panel, "Name", weapon.DisplayName.ToUpperInvariant(), MenuKit.TopLeft, new Vector2(32f, -24f), new Vector2(500f, 46f), MenuKit.TitleSize, alignment: TextAlignment.Left, bold: true);
        MenuKit.Text(panel, "Class", weapon.Kind, MenuKit.TopLeft, new Vector2(34f, -72f), new Vector2(500f, 26f), MenuKit.SmallSize, MenuKit.Accent, TextAlignment.Left, bold: true);
        MenuKit.Icon(panel, "Rifle", RiflePictures.Of(weapon), MenuKit.Top, new Vector2(0f, -108f), new Vector2(620f, 182f));

        var stats = MenuKit.Box(panel, "Stats", MenuKit.TopLeft, new Vector2(32f, -310f), new Vector2(756f, 84f));
        // Two columns, filled row by row: index 3 lands at (396, -44). A bar is 360 wide, so the
        // second column ends at 756, the width of the box.
        for (var i = 0; i < StatNames.Length; i++)
            StatBar(stats, StatNames[i], StatValues[i](weapon), new Vector2(i % 2 * 396f, -(i / 2) * 44f));

        var buyRow = MenuKit.Box(panel, "Purchase", MenuKit.BottomRight, new Vector2(-28f, 24f), new Vector2(520f, 68f));
        // A free rifle gets the badge alone and leaves early, so its row holds no price tag, buy
        // button or owned marker for Bind to find.
        if (weapon.Price == 0)
        {
            Badge(buyRow, "Standard", "STANDARD ISSUE");
            return panel;
        }

        var tag = MenuKit.Box(buyRow, weapon.Key + "Buy", MenuKit.Left, Vector2.Zero, new Vector2(230f, 68f));
        MenuKit.Icon(tag, "Coin", MenuIcons.Coin, MenuKit.Left, Vector2.Zero, new Vector2(44f, 44f));
        MenuKit.Text(tag, "Price", weapon.Price.ToString(CultureInfo.InvariantCulture), MenuKit.Left, new Vector2(54f, 0f), new Vector2(170f, 50f),
            MenuKit.TitleSize - 4f, MenuKit.Gold, TextAlignment.Left, bold: true);
        // The click passes the price and nothing else that would tell the shop which rifle is
        // meant.
        MenuKit.Button(buyRow, weapon.Key + "Buybt", "BUY", MenuIcons.Shop, MenuKit.Right, Vector2.Zero, new Vector2(250f, 68f), MenuKit.Go,
            () => shop.DeductCoin(weapon.Price), MenuKit.HeadingSize);
        // Takes the same place and size as the buy button, so it starts hidden and the two are not
        // meant to show together.
        Badge(buyRow, weapon.Key + "Equiped", "OWNED").SetActive(false);
        return panel;
    }

    private static void StatBar(GameObject stats, string name, float value, Vector2 offset)
    {
        var stat = MenuKit.Box(stats, name, MenuKit.TopLeft, offset, new Vector2(360f, 36f));
        MenuKit.Text(stat, "Label", name, MenuKit.Left, Vector2.Zero, new Vector2(130f, 30f), MenuKit.SmallSize - 2f, MenuKit.Muted, TextAlignment.Left, bold: true);
        var track = MenuKit.Box(stat, "Track", MenuKit.Right, Vector2.Zero, new Vector2(220f, 12f));
        track.AddComponent<Image>(i => { i.Color = MenuKit.Night; i.CornerRadius = 6f; i.RaycastTarget = false; });
        MenuKit.Fill(track, "Fill").AddComponent<Image>(i =>
        {
            i.Color = MenuKit.Accent;
            i.CornerRadius = 6f;
            // The filled share of the track, from 0 to 1; the formulas in StatValues clamp their
            // results into that range.
            i.FillAmount = value;
            i.RaycastTarget = false;
        });
    }

    private static GameObject Badge(GameObject row, string name, string caption)
    {
        var badge = MenuKit.Card(row, name, MenuKit.Right, Vector2.Zero, new Vector2(250f, 68f), MenuKit.Go.WithAlpha(60), MenuKit.Go);
        MenuKit.Icon(badge, "Check", MenuIcons.Check, MenuKit.Left, new Vector2(22f, 0f), new Vector2(30f, 30f), MenuKit.Go);
        MenuKit.Text(badge, "Text", caption, MenuKit.Centre, new Vector2(22f, 0f), new Vector2(200f, 40f), MenuKit.BodySize - 2f, MenuKit.Ink, bold: true);
        return badge;
    }

    /// <summary>
    /// Thousands are grouped the same way in any system language: 12500 gives "12,500 COINS".
    /// </summary>
    private static string Coins(int price) => price.ToString("N0", CultureInfo.InvariantCulture) + " COINS";

    /// <summary>Sets the menu's fields named like the panel and the purchase objects in it ("m24InfoPanel", "m24Buybt", ...).</summary>
    private static void Bind(MainMenuUI menu, GameObject info)
    {
        // The panel itself must have a field, so this call is unconditional and throws without
        // one.
        Set(menu, info);
        var purchase = info.Transform.Find("Purchase")!;
        foreach (var child in purchase.Children)
        {
            // Purchase children are optional, unlike the panel: one with no field of its name is
            // passed over, where Set would throw.
            if (typeof(MainMenuUI).GetField(child.GameObject.Name) is not null)
                Set(menu, child.GameObject);
        }
    }

    private static void Set(MainMenuUI menu, GameObject gameObject)
    {
        // The object's name has to match a public instance field exactly, case included, and the
        // field's type must accept a GameObject or SetValue throws.
        var field = typeof(MainMenuUI).GetField(gameObject.Name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"MainMenuUI has no field '{gameObject.Name}'.");
        field.SetValue(menu, gameObject);
    }

    /// <summary>The menu handler that shows a rifle's panel: its key with a capital and "Pan" ("m24" is <c>M24Pan</c>).</summary>
    private static string HandlerName(RifleStats weapon) => char.ToUpperInvariant(weapon.Key[0]) + weapon.Key[1..] + "Pan";

    private static Action Handler(MainMenuUI menu, RifleStats weapon)
    {
        // Type.EmptyTypes picks the overload without parameters, the only shape that can become an
        // Action bound to this menu.
        var method = typeof(MainMenuUI).GetMethod(HandlerName(weapon), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"MainMenuUI has no handler '{HandlerName(weapon)}' for the rifle '{weapon.Key}'.");
        return method.CreateDelegate<Action>(menu);
    }
}
