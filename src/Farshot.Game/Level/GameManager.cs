using System.Collections;
using Farshot.Engine.Objects;
using Farshot.Engine.Timing;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Weapons;
using Farshot.Game.Ads;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Game.Level;

/// <summary>
/// The level controller: whether the level is playing, paused, lost or won, the panels of the level
/// screen, the ways out of a level (next, replay, main menu), the in-level video prompts, the rifles the
/// player owns, and the alert that goes out to every enemy after a kill.
/// </summary>
public sealed class GameManager : Behaviour, ILevelController
{
    public GameObject? pnLevelComplete;
    public GameObject? pnGamePlay;
    public GameObject? pnGameOver;
    public GameObject? pnPause;

    /// <summary>The next-level button inside the level-complete panel.</summary>
    public GameObject? nextButton;

    public LevelManager? levelManager;

    public bool isCompleted;
    public bool isOver;

    /// <summary>The level-complete caption; <see cref="GameComp"/> takes its place after the last level.</summary>
    public GameObject? levelComp;
    public GameObject? GameComp;

    /// <summary>The background music: active means music on.</summary>
    public GameObject? music;

    public GameObject? settingPanel;
    public GameObject? customizationPanel;
    public GameObject? LoadingPanel;

    /// <summary>The HUD's health bar, filled by the player-damage hook.</summary>
    public Image? healthbar;

    public GameObject? m24;
    public GameObject? vss142;
    public GameObject? minisniper;
    public GameObject? Sks;
    public GameObject? awmr182;
    public GameObject? vss199;

    public GameObject? AdsNotAvailable;

    /// <summary>The name fragment that marks enemy objects.</summary>
    public string targetKeyword = "SoldierBadNPCColliders";

    public List<GameObject> npcObjects = [];

    private float _speedBeforePause = 1f;

#pragma warning disable CA2211 // the controller of the current level scene, reached by the hooks and the ad manager
    public static GameManager? instance;
#pragma warning restore CA2211

    static GameManager() => GameSession.RegisterReset(() => instance = null);

    void ILevelController.ShowAdsNotAvailable() => AdsNotAvailable?.SetActive(true);

    protected override void Start()
    {
        instance = this;
        Time.GameSpeed = 1f;
        Runtime.Audio.Paused = false;
        levelManager ??= Runtime.FindObjectOfType<LevelManager>();
        ProgressStore.WriteInt(ProgressKeys.DailyBonusMultiplePanel, 0);
        foreach (var (key, rifle) in OwnableRifles())
        {
            if (ProgressStore.ReadInt(key, 0) == 1 && rifle?.GetComponent<Weapon>() is { } weapon)
                weapon.haveWeapon = true;
        }
        FindAndStoreNPCObjects();
        Adsmanager.instance?.HideaBannerAd();
        Adsmanager.instance?.HideaBannerAdLarge();
    }

    public void FindAndStoreNPCObjects()
    {
        npcObjects.Clear();
        foreach (var candidate in Runtime.AllObjects())
        {
            if (candidate.activeInHierarchy && candidate.Name.Contains(targetKeyword, StringComparison.Ordinal))
                npcObjects.Add(candidate);
        }
    }

    public void AlertEnemies()
    {
        foreach (var npc in npcObjects)
        {
            if (npc.IsDestroyed || npc.GetComponent<SoldierAI>() is not { } ai)
                continue;
            ai.attackRange = 1000f;
            ai.shootRange = 1000f;
        }
    }

    public void GameOver()
    {
        if (isOver)
            return;
        isOver = true;
        Runtime.Log.Diagnostic("Game Over Fun");
        if (isCompleted)
            return;
        pnGameOver!.SetActive(true);
        pnGamePlay!.SetActive(false);
        ClearPause();
        Invoke(ShowLargeBanner, 2f);
    }

    public void LevelComplete()
    {
        if (isCompleted)
            return;
        isCompleted = true;
        Runtime.Log.Diagnostic("Level Complete Fun");
        if (isOver)
            return;
        Runtime.Log.Diagnostic("Level Complete");
        var levels = LevelCount;
        var preferences = Preferences.Instance;
        if (preferences.Level == preferences.LevelUnlock && preferences.LevelUnlock < levels)
            preferences.LevelUnlock = preferences.LevelUnlock + 1;
        pnGamePlay!.SetActive(false);
        pnLevelComplete!.SetActive(true);
        ClearPause();
        if (Preferences.Instance.Level >= levels)
        {
            nextButton!.SetActive(false);
            GameComp!.SetActive(true);
            levelComp!.SetActive(false);
        }
        Invoke(() =>
        {
            Runtime.Audio.Paused = true;
            ShowLargeBanner();
        }, 2f);
    }

    public void btn_Next()
    {
        var preferences = Preferences.Instance;
        if (preferences.Level < LevelCount)
            preferences.Level = preferences.Level + 1;
        var level = Preferences.Instance.Level;
        if (MissionGroupPanelKey(level) is { } panel)
            ProgressStore.WriteInt(panel, 1);
        if (level is >= 10 and <= 40 && level % 8 != 1)
            ProgressStore.WriteInt($"level{level}", 1);
        LoadingPanel!.SetActive(true);
        // A level skipped from the pause panel is completed at game speed 0, where the wait before the
        // next scene would never end: the level is over, so the clock may run again.
        if (Time.GameSpeed == 0f)
            Time.GameSpeed = 1f;
        Invoke(LoadGameplay, 3f);
        Adsmanager.instance?.ShowBannerAdLarge();
        Adsmanager.instance?.ShowInterstitialAd();
    }

    /// <summary>
    /// Loads the level scene anew once no full-screen ad covers the screen: the interstitial asked for on
    /// the way out stays up until the player closes it, and the next level must not start behind it.
    /// </summary>
    public void LoadGameplay() => StartCoroutine(LoadOnceUncovered());

    public void btn_Replay()
    {
        Time.GameSpeed = 1f;
        LoadingPanel!.SetActive(true);
        Invoke(LoadGameplay, 3f);
        Adsmanager.instance?.ShowInterstitialAd();
    }

    public void btn_MainMenu()
    {
        Time.GameSpeed = 1f;
        Invoke(() => SceneLoader.LoadSceneAsync(GameScenes.MainMenu), 2f);
        LoadingPanel!.SetActive(true);
    }

    public void btn_pause()
    {
        // A pause in the kill shot's slow motion must come back to the slow motion, not to full speed.
        if (Time.GameSpeed > 0f)
            _speedBeforePause = Time.GameSpeed;
        Time.GameSpeed = 0f;
        pnGamePlay!.SetActive(false);
        pnPause!.SetActive(true);
        Adsmanager.instance?.ShowBannerAdLarge();
    }

    public void btn_resume()
    {
        Time.GameSpeed = _speedBeforePause;
        _speedBeforePause = 1f;
        pnGamePlay!.SetActive(true);
        pnPause!.SetActive(false);
        Adsmanager.instance?.HideaBannerAdLarge();
    }

    public void SettingOn()
    {
        settingPanel!.SetActive(true);
        Adsmanager.instance?.ShowBannerAdLarge();
    }

    public void SetingBack()
    {
        settingPanel!.SetActive(false);
        customizationPanel!.SetActive(false);
        Adsmanager.instance?.HideaBannerAdLarge();
    }

    public void CustomizationOn()
    {
        settingPanel!.SetActive(false);
        customizationPanel!.SetActive(true);
    }

    // Every drag is stored as it happens, so closing is all that is left to do.
    public void CustomizationSave() => customizationPanel!.SetActive(false);

    public void SoundOn() => music!.SetActive(true);

    public void SoundOff() => music!.SetActive(false);

    public void LevelSkip()
    {
        if (!Runtime.Device.IsNetworkReachable)
        {
            AdsNotAvailable!.SetActive(true);
            return;
        }
        ProgressStore.WriteInt(ProgressKeys.SkipLevel, 1);
        Adsmanager.instance?.showAllRewraded();
    }

    public void WatchAdsCoins()
    {
        ProgressStore.WriteInt(ProgressKeys.WatchaddCoin, 1);
        Adsmanager.instance?.showAllRewraded();
    }

    public void WatchAdsHealth()
    {
        ProgressStore.WriteInt(ProgressKeys.WatchaddHealth, 1);
        Adsmanager.instance?.showAllRewraded();
    }

    public void AdsNotAvai() => AdsNotAvailable!.SetActive(false);

    public void btn_moreFun() { }

    /// <summary>The one-shot request that reopens a level's mission group in the main menu.</summary>
    public static string? MissionGroupPanelKey(int level) => level switch
    {
        >= 1 and <= 8 => ProgressKeys.EliteMissionPanel,
        >= 9 and <= 16 => ProgressKeys.EliteMissionPanel1,
        >= 17 and <= 24 => ProgressKeys.EliteMissionPanel2,
        >= 25 and <= 32 => ProgressKeys.RoyaleBattlePanel,
        >= 33 and <= 40 => ProgressKeys.CombatFieldPanel,
        _ => null,
    };

    private IEnumerator LoadOnceUncovered()
    {
        yield return new WaitUntil(() => Adsmanager.instance is not { IsShowingFullScreenAd: true });
        SceneLoader.LoadSceneAsync(GameScenes.GamePlay);
    }

    private int LevelCount => levelManager!.Levels.Count;

    // A result reached while paused (a level skipped from the pause panel, a loss in the same frame)
    // takes the pause panel's place rather than being drawn over it. The game speed stays as it is.
    private void ClearPause() => pnPause?.SetActive(false);

    private void ShowLargeBanner() => Adsmanager.instance?.ShowBannerAdLarge();

    private (string Key, GameObject? Rifle)[] OwnableRifles() =>
    [
        (ProgressKeys.M24, m24), (ProgressKeys.Vss142, vss142), (ProgressKeys.Sks, Sks),
        (ProgressKeys.Minisniper, minisniper), (ProgressKeys.Awmr182, awmr182), (ProgressKeys.Vss199, vss199),
    ];
}
