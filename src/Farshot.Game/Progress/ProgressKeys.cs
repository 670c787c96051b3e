using System.Globalization;
using Farshot.Fps.Input;

namespace Farshot.Game.Progress;

/// <summary>
/// Every key the game keeps in the store, with its type and the default a read of an absent key yields.
/// Keys are compared exactly (case matters). Flags are ints in which only 1 means set; the touch-layout flags
/// are text that counts only when exactly "true". Times are the decimal ticks of the device's local clock.
/// </summary>
public static class ProgressKeys
{
    // Economy and inventory.
    public const string Score = "score";                  // int, default 0: the coin balance
    public const string GiveHealth = "GiveHealth";        // int, default 0: health packs held
    public const string Grenade = "grenade";              // int, default 0: grenades held
    public const string M24 = "m24";                      // int flag, default 0: rifle sold for 1000 owned
    public const string Vss142 = "vss142";                // int flag, default 0: rifle sold for 3000 owned
    public const string Sks = "Sks";                      // int flag, default 0: rifle sold for 1500 owned
    public const string Minisniper = "minisniper";        // int flag, default 0: rifle sold for 2000 owned
    public const string Awmr182 = "awmr182";              // int flag, default 0: rifle sold for 4000 owned
    public const string Vss199 = "vss199";                // int flag, default 0: rifle sold for 5000 owned

    // Level progress.
    public const string Level = "level";                  // int, default 1: the current level
    public const string LevelUnlock = "levelUnlock";      // int, default 1: levels 1 to this are open

    // Level N reached with Next (int flags, default 0). None for 1-9, 17, 25 and 33.
    public const string Level10 = "level10";
    public const string Level11 = "level11";
    public const string Level12 = "level12";
    public const string Level13 = "level13";
    public const string Level14 = "level14";
    public const string Level15 = "level15";
    public const string Level16 = "level16";
    public const string Level18 = "level18";
    public const string Level19 = "level19";
    public const string Level20 = "level20";
    public const string Level21 = "level21";
    public const string Level22 = "level22";
    public const string Level23 = "level23";
    public const string Level24 = "level24";
    public const string Level26 = "level26";
    public const string Level27 = "level27";
    public const string Level28 = "level28";
    public const string Level29 = "level29";
    public const string Level30 = "level30";
    public const string Level31 = "level31";
    public const string Level32 = "level32";
    public const string Level34 = "level34";
    public const string Level35 = "level35";
    public const string Level36 = "level36";
    public const string Level37 = "level37";
    public const string Level38 = "level38";
    public const string Level39 = "level39";
    public const string Level40 = "level40";

    // Main-menu return flags, one per mission group (int flags, default 0).
    public const string EliteMissionPanel = "EliteMissionPanel";      // levels 1-8
    public const string EliteMissionPanel1 = "EliteMissionPanel1";    // levels 9-16
    public const string EliteMissionPanel2 = "EliteMissionPanel2";    // levels 17-24
    public const string RoyaleBattlePanel = "RoyaleBattlePanel";      // levels 25-32
    public const string CombatFieldPanel = "CombatFieldPanel";        // levels 33-40

    // Held by the preferences record only.
    public const string RateUs = "rateUs";                // int, default 1: main-menu starts
    public const string Control = "control";              // int, default 1
    public const string SwordSelected = "swordSelected";  // int, default 1
    public const string Sword1Unlock = "sword1Unlock";    // int, default 0
    public const string Sword2Unlock = "sword2Unlock";    // int, default 0

    // Start-up and consent.
    public const string DailyBonusMultiplePanel = "DailyBonusMultiplePanel"; // int flag, default 0
    public const string Accept = "accept";                // int flag, default 0: privacy policy accepted

    // What the next rewarded ad pays (int flags, default 0).
    public const string WatchaddCoin = "WatchaddCoin";
    public const string WatchaddHealth = "WatchaddHealth";
    public const string WatchaddGrenade = "WatchaddGrenade";
    public const string SkipLevel = "SkipLevel";

    // Reward timers: text times, default "" (empty).
    public const string LastChestOpen = "LastChestOpen";
    public const string LastChestOpenDay1 = "LastChestOpenDay1";
    public const string LastChestOpenDay2 = "LastChestOpenDay2";
    public const string LastChestOpenDay3 = "LastChestOpenDay3";
    public const string LastChestOpenDay4 = "LastChestOpenDay4";
    public const string LastChestOpenDay5 = "LastChestOpenDay5";
    public const string LastChestOpenDay6 = "LastChestOpenDay6";
    public const string LastChestOpenDay7 = "LastChestOpenDay7";

    // Reward-chain flags (int flags, default 0). "ValueOnceSet" is day 2, "ValueOnceSet1" day 3 ... "ValueOnceSet5" day 7.
    public const string NewValueDay1 = "NewValueDay1";
    public const string ValueOnceSet = "ValueOnceSet";
    public const string ValueOnceSet1 = "ValueOnceSet1";
    public const string ValueOnceSet2 = "ValueOnceSet2";
    public const string ValueOnceSet3 = "ValueOnceSet3";
    public const string ValueOnceSet4 = "ValueOnceSet4";
    public const string ValueOnceSet5 = "ValueOnceSet5";
    public const string Callchestonce2 = "Callchestonce2";
    public const string Callchestonce3 = "Callchestonce3";
    public const string Callchestonce4 = "Callchestonce4";
    public const string Callchestonce5 = "Callchestonce5";
    public const string Callchestonce6 = "Callchestonce6";
    public const string Callchestonce7 = "Callchestonce7";

    // Touch layout: per control a text flag (default "", set only when exactly "true") and three floats (default 0).
    public const string Customized1 = "Customized1";
    public const string FireX = "FireX";
    public const string FireY = "FireY";
    public const string FireZ = "FireZ";
    public const string Customized2 = "Customized2";
    public const string ZoomX = "ZoomX";
    public const string ZoomY = "ZoomY";
    public const string ZoomZ = "ZoomZ";
    public const string Customized3 = "Customized3";
    public const string GunChangeX = "GunChangeX";
    public const string GunChangeY = "GunChangeY";
    public const string GunChangeZ = "GunChangeZ";
    public const string Customized4 = "Customized4";
    public const string GunPickupX = "GunPickupX";
    public const string GunPickupY = "GunPickupY";
    public const string GunPickupZ = "GunPickupZ";
    public const string Customized5 = "Customized5";
    public const string GunDropX = "GunDropX";
    public const string GunDropY = "GunDropY";
    public const string GunDropZ = "GunDropZ";
    public const string Customized6 = "Customized6";
    public const string JumpX = "JumpX";
    public const string JumpY = "JumpY";
    public const string JumpZ = "JumpZ";
    public const string Customized7 = "Customized7";
    public const string MovementX = "MovementX";
    public const string MovementY = "MovementY";
    public const string MovementZ = "MovementZ";
    public const string Customized8 = "Customized8";
    public const string ReloadX = "ReloadX";
    public const string ReloadY = "ReloadY";
    public const string ReloadZ = "ReloadZ";
    public const string Customized9 = "Customized9";
    public const string RunX = "RunX";
    public const string RunY = "RunY";
    public const string RunZ = "RunZ";
    public const string Customized10 = "Customized10";
    public const string CrouchX = "CrouchX";
    public const string CrouchY = "CrouchY";
    public const string CrouchZ = "CrouchZ";
    public const string Customized11 = "Customized11";
    public const string GernadeX = "GernadeX";
    public const string GernadeY = "GernadeY";
    public const string GernadeZ = "GernadeZ";

    // Statistics.
    public const string Diamond = "diamond";              // int, default 0

    // The player's settings. They live under their own "settings." prefix, apart from the keys above, and
    // are read with the defaults given here (an absent key is a setting never changed).
    public const string SettingsMouseSensitivity = "settings.mouseSensitivity";   // float, default 1: scale on the turn speed
    public const string SettingsScopedSensitivity = "settings.scopedSensitivity"; // float, default 1: further scale in the scope
    public const string SettingsInvertLook = "settings.invertLook";               // int flag, default 0: up looks down
    public const string SettingsFieldOfView = "settings.fieldOfView";             // float, default 65: degrees, vertical
    public const string SettingsMasterVolume = "settings.masterVolume";           // float, default 1
    public const string SettingsMusicVolume = "settings.musicVolume";             // float, default 0.7
    public const string SettingsEffectsVolume = "settings.effectsVolume";         // float, default 1
    public const string SettingsShadows = "settings.shadows";                     // int flag, default 1: shadows drawn
    public const string SettingsDrawDistance = "settings.drawDistance";           // int, default 2: 0 near, 1 middle, 2 far

    /// <summary>
    /// Prefix of the key bindings: one text key per keyboard action, the prefix followed by the action's
    /// name ("settings.key.Reload"), holding the key's name ("R"); absent or unknown means the default key.
    /// </summary>
    public const string SettingsKeyPrefix = "settings.key.";

    /// <summary>The value of a touch-layout flag that means "customized".</summary>
    public const string CustomizedValue = "true";

    public const int LevelCount = 40;
    public const int LevelsPerGroup = 8;
    public const int TouchControlCount = 11;

    private static readonly string[] ReturnFlags =
        [EliteMissionPanel, EliteMissionPanel1, EliteMissionPanel2, RoyaleBattlePanel, CombatFieldPanel];

    private static readonly TouchControlKeys[] TouchControls =
    [
        new(Customized1, FireX, FireY, FireZ),
        new(Customized2, ZoomX, ZoomY, ZoomZ),
        new(Customized3, GunChangeX, GunChangeY, GunChangeZ),
        new(Customized4, GunPickupX, GunPickupY, GunPickupZ),
        new(Customized5, GunDropX, GunDropY, GunDropZ),
        new(Customized6, JumpX, JumpY, JumpZ),
        new(Customized7, MovementX, MovementY, MovementZ),
        new(Customized8, ReloadX, ReloadY, ReloadZ),
        new(Customized9, RunX, RunY, RunZ),
        new(Customized10, CrouchX, CrouchY, CrouchZ),
        new(Customized11, GernadeX, GernadeY, GernadeZ),
    ];

    private static readonly string?[] LevelFlags = BuildLevelFlags();

    /// <summary>The "levelN" flag of a level (1 to 40), or null for the levels that have none (1-9, 17, 25, 33).</summary>
    public static string? LevelFlag(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelCount);
        return LevelFlags[level - 1];
    }

    /// <summary>The main-menu return flag of the mission group that holds a level (1 to 40).</summary>
    public static string ReturnFlag(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelCount);
        return ReturnFlags[(level - 1) / LevelsPerGroup];
    }

    /// <summary>The key that holds the key bound to <paramref name="action"/>.</summary>
    public static string SettingsKey(InputAction action) => SettingsKeyPrefix + action;

    /// <summary>The return flags in the order the main menu handles them.</summary>
    public static IReadOnlyList<string> ReturnFlagsInOrder => ReturnFlags;

    /// <summary>The keys of touch control N (1 fire, 2 zoom ... 11 grenade).</summary>
    public static TouchControlKeys TouchControl(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, TouchControlCount);
        return TouchControls[number - 1];
    }

    // Indexed by the number in each constant, so the lookup cannot drift from the catalogue.
    private static string?[] BuildLevelFlags()
    {
        string[] flags =
        [
            Level10, Level11, Level12, Level13, Level14, Level15, Level16,
            Level18, Level19, Level20, Level21, Level22, Level23, Level24,
            Level26, Level27, Level28, Level29, Level30, Level31, Level32,
            Level34, Level35, Level36, Level37, Level38, Level39, Level40,
        ];
        var byLevel = new string?[LevelCount];
        foreach (var flag in flags)
        {
            byLevel[int.Parse(flag.AsSpan(Level.Length), CultureInfo.InvariantCulture) - 1] = flag;
        }

        return byLevel;
    }
}
