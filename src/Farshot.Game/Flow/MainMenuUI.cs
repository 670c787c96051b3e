/*
 * Drives the menu by switching scene objects on and off according to button presses and stored
 * progress. Start builds the rifle and notice tables, publishes the menu through instance, picks
 * the first panel and then follows the return flags. Update only re-reads the store through
 * ShowProgress, so a purchase or reward appears without the menu being told. Button handlers end
 * in Show and Hide; group panels, weapon information and notices each have a helper that hides the
 * whole set before showing one member. The shown character and instance are static, so they
 * outlive a single menu until the session reset.
 */
using Farshot.Engine.Audio;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Ads;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Game.Flow;

/// <summary>
/// The main menu: its start (rate counter, the app-start daily bonus, the mission-group return flags),
/// the panels its buttons show and hide, the shop's per-frame refresh and the character view's switch.
/// </summary>
public sealed class MainMenuUI : Behaviour
{
    /// <summary>The character the view shows, 1 to 3; remembered for the whole run, not stored.</summary>
    public static int numbers = 1;

    /// <summary>The menu that started last; reward notices reach it through here.</summary>
    public static MainMenuUI? instance;

    public static bool firstLoad;

    /// <summary>The sound of the click source that the menu adds to its object.</summary>
    public string BtnClickClip = "";

    /// <summary>
    /// Show and Hide use these objects without a null check, so each one must be set before a
    /// handler that names it runs.
    /// </summary>
    public GameObject? MainmenuPanel;
    public GameObject? ShopPanel;
    public GameObject? InventoryPanel;
    public GameObject? DaiyBonusPanel;
    public GameObject? DaiyBonusMultiplePanel;
    public GameObject? EliteMissionPanel;
    public GameObject? EliteMissionPanel1;
    public GameObject? EliteMissionPanel2;
    public GameObject? RoyaleBattlePanel;

    /// <summary>The fifth group's panel, so that its button and its return flag lead somewhere.</summary>
    public GameObject? CombatFieldPanel;

    public GameObject? m24InfoPanel;
    public GameObject? awmro91InfoPanel;
    public GameObject? vss142InfoPanel;
    public GameObject? SksInfoPanel;
    public GameObject? minisniperInfoPanel;
    public GameObject? awmr182InfoPanel;
    public GameObject? vss199InfoPanel;

    /// <summary>
    /// Each rifle in these three sets has two objects that go off, Buybt and Buy, and one that goes
    /// on, Equiped, once the store marks it owned. The awmro91 has an information panel but no such
    /// set.
    /// </summary>
    public GameObject? m24Buybt;
    public GameObject? vss142Buybt;
    public GameObject? SksBuybt;
    public GameObject? minisniperBuybt;
    public GameObject? awmr182Buybt;
    public GameObject? vss199Buybt;

    public GameObject? m24Buy;
    public GameObject? vss142Buy;
    public GameObject? SksBuy;
    public GameObject? minisniperBuy;
    public GameObject? awmr182Buy;
    public GameObject? vss199Buy;

    public GameObject? m24Equiped;
    public GameObject? vss142Equiped;
    public GameObject? SksEquiped;
    public GameObject? minisniperEquiped;
    public GameObject? awmr182Equiped;
    public GameObject? vss199Equiped;

    public GameObject? customizationPanel;
    public GameObject? Music;
    public Label? TotalCoins;
    public Label? TotalHealth;
    /// <summary>
    /// Each GreenHole object goes with the Character object of the same number; ShowCharacter
    /// switches the two together.
    /// </summary>
    public GameObject? GreenHole1;
    public GameObject? GreenHole2;
    public GameObject? GreenHole3;
    public GameObject? Character1;
    public GameObject? Character2;
    public GameObject? Character3;
    public GameObject? CoinPanel;
    public GameObject? HealthPanel;
    public GameObject? ADSNotAvailable;
    public GameObject? InternetNotConnected;
    public GameObject? ThousandCoinsGets;
    public GameObject? OneHealthGets;
    public GameObject? OneGrenadeGets;
    public GameObject? Play;
    public GameObject? iInfoPanel;
    public GameObject? Watch3DoBjectsCamera;
    public GameObject? Canvas1;
    public GameObject? Canvas2;

    /// <summary>The maker's page in the app store.</summary>
    public string MoreGamesLink = "https://farshot.example/games";

    /// <summary>The store page prefix to which the app's package identifier is appended.</summary>
    public string RateLinkPrefix = "https://farshot.example/rate?id=";

    /// <summary>
    /// One row per rifle on sale: its store key, the two objects hidden once it is owned, and the
    /// one shown instead. Empty until Start fills it.
    /// </summary>
    private (string Key, GameObject Buy, GameObject Second, GameObject Owned)[] _sold = [];
    private GameObject[] _notices = [];
    /// <summary>
    /// The totals last written to the labels. The starting value lies far from any normal total, so
    /// the first ShowCount writes the label even when the stored total is 0.
    /// </summary>
    private int _shownCoins = int.MinValue;
    private int _shownHealth = int.MinValue;

    /// <summary>
    /// Static fields keep their values when a second game is created in the same process, so the
    /// session reset puts them back. Registering in the static constructor means the reset is in
    /// place before any of them can be changed.
    /// </summary>
    static MainMenuUI() => GameSession.RegisterReset(() =>
    {
        numbers = 1;
        instance = null;
        firstLoad = false;
    });

    protected override void Start()
    {
        SceneChecks.RequireSettings(this, nameof(Music));
        // Built here and not in the field initialiser, because the scene's objects are not yet
        // known there. The rows hold the objects themselves, so assigning one of the fields later
        // does not change the table.
        _sold =
        [
            (ProgressKeys.M24, m24Buybt!, m24Buy!, m24Equiped!),
            (ProgressKeys.Vss142, vss142Buybt!, vss142Buy!, vss142Equiped!),
            (ProgressKeys.Sks, SksBuybt!, SksBuy!, SksEquiped!),
            (ProgressKeys.Minisniper, minisniperBuybt!, minisniperBuy!, minisniperEquiped!),
            (ProgressKeys.Awmr182, awmr182Buybt!, awmr182Buy!, awmr182Equiped!),
            (ProgressKeys.Vss199, vss199Buybt!, vss199Buy!, vss199Equiped!),
        ];
        _notices = [ADSNotAvailable!, InternetNotConnected!, ThousandCoinsGets!, OneHealthGets!, OneGrenadeGets!];

        // Nothing in this class clears the reference when the menu is destroyed, which is why the
        // notice methods test IsDestroyed first.
        instance = this;
        Adsmanager.instance?.HideaBannerAdLarge();
        Adsmanager.instance?.ShowBannerAd();
        Runtime.Input.PointerLockWanted = false;
        GameObject.AddComponent<AudioSource>(a => a.Sound = BtnClickClip);
        Show(Watch3DoBjectsCamera);
        // Audio pause and game speed belong to the runtime and not to this menu, so values left by
        // a paused level would otherwise still hold here.
        Runtime.Audio.Paused = false;
        Time.GameSpeed = 1f;

        CountStart();

        // The flag is only read here, so it stays at 1 until something else clears it, as a level
        // start does. Until then a reloaded menu opens on the bonus panel again.
        if (ProgressStore.ReadInt(ProgressKeys.DailyBonusMultiplePanel, 0) == 1)
        {
            Hide(MainmenuPanel);
            Show(DaiyBonusMultiplePanel);
        }
        else
        {
            Show(MainmenuPanel);
        }

        // Must follow the choice above: EliteMissionPan hides the main panel, and showing that
        // panel afterwards would bring it back. If several flags are set, each group opens in turn
        // and the last one stays; with the first and fourth set, RoyaleBattlePanel remains and
        // both flags are cleared.
        OpenReturnedGroup(ProgressKeys.EliteMissionPanel, EliteMissionPan);
        OpenReturnedGroup(ProgressKeys.EliteMissionPanel1, EliteMissionPan1);
        OpenReturnedGroup(ProgressKeys.EliteMissionPanel2, EliteMissionPan2);
        OpenReturnedGroup(ProgressKeys.RoyaleBattlePanel, RoyaleBattlePan);
        OpenReturnedGroup(ProgressKeys.CombatFieldPanel, CombatFieldPan);
        // A menu swapped in is drawn before its first Update: its totals must not show the scene's zeros.
        ShowProgress();
    }

    protected override void Update() => ShowProgress();

    /// <summary>The coin and health totals and the owned rifles, as the store has them now.</summary>
    private void ShowProgress()
    {
        foreach (var (key, buy, second, owned) in _sold)
        {
            // Ownership is applied in one direction only. A rifle that is not owned is skipped and
            // keeps the state the scene or an earlier frame gave it.
            if (ProgressStore.ReadInt(key, 0) != 1)
                continue;
            buy.SetActive(false);
            second.SetActive(false);
            owned.SetActive(true);
        }
        ShowCount(TotalCoins!, ProgressKeys.Score, ref _shownCoins);
        ShowCount(TotalHealth!, ProgressKeys.GiveHealth, ref _shownHealth);
    }

    // ---- navigation ---------------------------------------------------------------------------

    public void BacktoMainMenuPan()
    {
        Show(MainmenuPanel, Watch3DoBjectsCamera);
        HideGroupPanels();
        Hide(Play, ShopPanel, InventoryPanel, DaiyBonusPanel, DaiyBonusMultiplePanel);
    }

    public void ShopPan()
    {
        Show(ShopPanel);
        Hide(Watch3DoBjectsCamera, InventoryPanel);
    }

    public void ShopBacktoMainMenuPan()
    {
        Show(Watch3DoBjectsCamera);
        Hide(ShopPanel);
    }

    /// <summary>
    /// Coins and health are two pages of the same shop panel, so this method and HealthPan each
    /// hide the other's page.
    /// </summary>
    public void CoinPan()
    {
        Show(ShopPanel, CoinPanel);
        Hide(Watch3DoBjectsCamera, HealthPanel);
    }

    public void HealthPan()
    {
        Show(ShopPanel, HealthPanel);
        Hide(Watch3DoBjectsCamera, CoinPanel);
    }

    public void InventoryPan()
    {
        Show(InventoryPanel);
        Hide(MainmenuPanel, ShopPanel);
    }

    public void SelectTeamPan() => Hide(MainmenuPanel, ShopPanel, InventoryPanel);

    public void DailyBonusPan()
    {
        Show(DaiyBonusPanel);
        Hide(MainmenuPanel, ShopPanel, InventoryPanel);
        Adsmanager.instance?.ShowInterstitialAd();
    }

    public void MissionsPan() => Hide(Watch3DoBjectsCamera, Play);

    public void BacktoMissionsPan()
    {
        Hide(Watch3DoBjectsCamera, Play);
        HideGroupPanels();
    }

    public void EliteMissionPan()
    {
        OpenGroupPanel(EliteMissionPanel);
        Hide(MainmenuPanel);
    }

    /// <summary>
    /// Unlike EliteMissionPan, this leaves the main panel in whatever state it has; the same goes
    /// for EliteMissionPan2.
    /// </summary>
    public void EliteMissionPan1() => OpenGroupPanel(EliteMissionPanel1);

    public void EliteMissionPan2() => OpenGroupPanel(EliteMissionPanel2);

    public void RoyaleBattlePan()
    {
        OpenGroupPanel(RoyaleBattlePanel);
        Hide(MainmenuPanel);
    }

    public void CombatFieldPan()
    {
        OpenGroupPanel(CombatFieldPanel);
        Hide(MainmenuPanel);
    }

    public void SettingOn()
    {
        Show(Canvas2);
        Hide(Canvas1);
    }

    public void SetingBack()
    {
        Show(Watch3DoBjectsCamera);
        Hide(customizationPanel);
    }

    public void iInfoPanOn()
    {
        Show(iInfoPanel);
        Hide(Watch3DoBjectsCamera);
    }

    public void iInfoPanOff()
    {
        Show(Watch3DoBjectsCamera);
        Hide(iInfoPanel);
    }

    // ---- weapon information -------------------------------------------------------------------

    public void M24Pan() => ShowWeaponInfo(m24InfoPanel);

    public void Awmro91Pan() => ShowWeaponInfo(awmro91InfoPanel);

    public void Vss142Pan() => ShowWeaponInfo(vss142InfoPanel);

    public void SksPan() => ShowWeaponInfo(SksInfoPanel);

    public void MinisniperPan() => ShowWeaponInfo(minisniperInfoPanel);

    public void Awmr182Pan() => ShowWeaponInfo(awmr182InfoPanel);

    public void Vss199Pan() => ShowWeaponInfo(vss199InfoPanel);

    // ---- notices (also called by the reward dispatch, which may run after the menu has gone) --

    public void Thousndcoin() => ShowNotice(ThousandCoinsGets, hideCamera: true);

    public void OneHEALTH() => ShowNotice(OneHealthGets, hideCamera: true);

    /// <summary>
    /// The only notice that leaves the camera object as it is; closing it through backOffromPanel
    /// still switches that object on.
    /// </summary>
    public void OneGrenade() => ShowNotice(OneGrenadeGets, hideCamera: false);

    public void adnotavailable() => ShowNotice(ADSNotAvailable, hideCamera: true);

    public void InternetnotAVAIL() => ShowNotice(InternetNotConnected, hideCamera: true);

    public void backOffromPanel()
    {
        // The caller may hold a menu whose scene has been replaced, and the objects below would
        // then belong to that old scene.
        if (IsDestroyed)
            return;
        Show(Watch3DoBjectsCamera);
        Hide(_notices);
    }

    // ---- character view -----------------------------------------------------------------------

    public void ForwareCharacterCheck(int value)
    {
        // Only the upper end is limited here: 2 plus 5 gives 7, which becomes 3. A negative value
        // could take the number below 1, and ShowCharacter then leaves the view unchanged.
        numbers += value;
        if (numbers >= 3)
            numbers = 3;
        ShowCharacter();
    }

    public void BackwardCharacterCheck(int value)
    {
        numbers -= value;
        // Logged before the limit is applied, so stepping back by 1 from the first character logs
        // 0 although the number ends as 1.
        Runtime.Log.Diagnostic(numbers.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (numbers <= 1)
            numbers = 1;
        ShowCharacter();
    }

    // ---- other buttons ------------------------------------------------------------------------

    public void btn_Play() => SceneLoader.LoadScene(GameScenes.LevelSelection);

    public void btn_More_Fun() => Runtime.Device.OpenUrl(MoreGamesLink);

    /// <summary>The rate page: the prefix and the package identifier, escaped so it stays one query value.</summary>
    public void btn_rate_Now() => Runtime.Device.OpenUrl(RateLinkPrefix + Uri.EscapeDataString(Runtime.Device.PackageIdentifier));

    /// <summary>Nothing to remove: the game sells nothing.</summary>
    public void btn_RemoveAds()
    {
    }

    /// <summary>Buttons play their own click.</summary>
    public void PlaySound()
    {
    }

    // ---- helpers ------------------------------------------------------------------------------

    private void CountStart()
    {
        var record = Preferences.Instance;
        record.RateUs += 1;
        var rateUs = Preferences.Instance.RateUs;
        Runtime.Log.Diagnostic(rateUs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // True at counts 8, 16, 24 and so on; its only effect is the log line.
        if (rateUs % 8 == 0)
            Runtime.Log.Diagnostic("in rateus");
    }

    private static void OpenReturnedGroup(string flag, Action open)
    {
        if (ProgressStore.ReadInt(flag, 0) != 1)
            return;
        open();
        // Clearing the flag makes the return happen once; otherwise every later menu start would
        // open the group again. It comes after the opening, so if that throws, the flag is still
        // set for the next start.
        ProgressStore.WriteInt(flag, 0);
    }

    private void OpenGroupPanel(GameObject? panel)
    {
        // Hides all the groups, the wanted one included, so the panel has to be shown last.
        HideGroupPanels();
        Hide(Play);
        Show(panel);
    }

    private void HideGroupPanels() => Hide(EliteMissionPanel, EliteMissionPanel1, EliteMissionPanel2, RoyaleBattlePanel, CombatFieldPanel);

    /// <summary>
    /// Passing the wanted panel among the hidden ones is harmless because it is shown afterwards.
    /// This keeps at most one of the seven open, whichever was open before.
    /// </summary>
    private void ShowWeaponInfo(GameObject? panel)
    {
        Hide(m24InfoPanel, awmro91InfoPanel, vss142InfoPanel, SksInfoPanel, minisniperInfoPanel, awmr182InfoPanel, vss199InfoPanel);
        Show(panel);
    }

    private void ShowNotice(GameObject? notice, bool hideCamera)
    {
        if (IsDestroyed)
            return;
        // Replaces a notice that is still open, so two never overlap. Before Start has run the
        // table is empty and nothing is hidden.
        Hide(_notices);
        if (hideCamera)
            Hide(Watch3DoBjectsCamera);
        Show(notice);
    }

    private void ShowCharacter()
    {
        if (numbers is < 1 or > 3)
            return;
        GameObject?[] characters = [Character1, Character2, Character3];
        GameObject?[] markers = [GreenHole1, GreenHole2, GreenHole3];
        // Index i stands for character i + 1: with numbers at 2, only Character2 and GreenHole2
        // are on and the other two pairs go off.
        for (var i = 0; i < 3; i++)
        {
            characters[i]!.SetActive(i + 1 == numbers);
            markers[i]!.SetActive(i + 1 == numbers);
        }
    }

    /// <summary>
    /// Runs every frame for each total, so the text is rebuilt only when the stored value differs
    /// from the one last shown. The caller's field is passed by reference to remember it between
    /// frames; a key missing from the store counts as 0.
    /// </summary>
    private static void ShowCount(Label label, string key, ref int shown)
    {
        var value = ProgressStore.ReadInt(key, 0);
        if (value == shown)
            return;
        shown = value;
        label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A null element throws, and the objects before it in the list have by then already been
    /// switched; Hide behaves the same way.
    /// </summary>
    private static void Show(params GameObject?[] objects)
    {
        foreach (var gameObject in objects)
            gameObject!.SetActive(true);
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var gameObject in objects)
            gameObject!.SetActive(false);
    }
}
