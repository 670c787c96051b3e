/*
 * Drives the main menu scene through GameTestHost and checks what is on screen, in the store and
 * in the log. A test starts a game, often with a few integer records already stored, then presses
 * objects by path or calls the menu directly, steps frames and reads the result. A scene load
 * takes effect only as frames are stepped, so a test that loads a scene must step before it
 * asserts. The menu's instance and character number are static, so they outlive a scene change,
 * and some tests rely on that.
 */
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// read and change static menu state.
/// </summary>
[Collection("Game")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Records that must exist after a start of the menu, even one from an empty store. Only their
    /// presence is checked, not their values.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        ProgressKeys.Level, ProgressKeys.LevelUnlock, ProgressKeys.Score, ProgressKeys.RateUs,
        ProgressKeys.Control, ProgressKeys.SwordSelected, ProgressKeys.Sword1Unlock, ProgressKeys.Sword2Unlock,
    ];

    /// <summary>
    /// The panels that a return flag can open. They are checked as a group so that a second panel
    /// left open also fails the test.
    /// </summary>
    private static readonly string[] GroupPanels = ["EliteMissionPanel", "EliteMissionPanel1", "EliteMissionPanel2", "RoyaleBattlePanel", "CombatFieldPanel"];

    /// <summary>
    /// A start adds one to the stored count, and the line is logged when the new count divides by
    /// eight: 7 becomes 8 and logs, 8 becomes 9 and does not, 15 becomes 16 and logs.
    /// </summary>
    [Theory]
    [InlineData(null, 2, false)]
    [InlineData(7, 8, true)]
    [InlineData(8, 9, false)]
    [InlineData(15, 16, true)]
    public void EveryStartCountsInTheRecordAndEveryEighthLogsIt(int? before, int after, bool logged)
    {
        // Null passes no store at all, not a stored zero, so that row covers a missing record. It
        // ends at 2, as if the count had already stood at 1.
        var store = before is { } count ? TestStores.Ints((ProgressKeys.RateUs, count)) : null;
        var game = GameTestHost.Start(GameScenes.MainMenu, store);

        Assert.Equal(after, game.Store.GetInt(ProgressKeys.RateUs, 0));
        Assert.All(RecordKeys, key => Assert.True(game.Store.HasKey(key), key));
        Assert.Equal(logged, game.Runtime.Log.HasLine("in rateus"));
        // A developer's line: only the ads describe the game's behaviour in the log.
        Assert.DoesNotContain("in rateus", game.Runtime.Log.BehaviourLines);
    }

    [Fact]
    public void TheStartResumesTimeAndSoundAndFreesThePointer()
    {
        // Starting in another scene lets the test spoil speed, sound and pointer first, so that
        // the later start of the menu has something to put right.
        var game = GameTestHost.Start(GameScenes.LevelSelection);
        game.Runtime.Clock.GameSpeed = 0f;
        game.Runtime.Audio.Paused = true;
        game.Runtime.Input.PointerLockWanted = true;

        game.Runtime.Scenes.LoadScene(GameScenes.MainMenu);
        // The first step ends with the menu swapped in, and the second gives it a frame of its
        // own.
        game.Step(2);

        Assert.Equal(1f, game.Runtime.Clock.GameSpeed);
        Assert.False(game.Runtime.Audio.Paused);
        Assert.False(game.Runtime.Input.PointerLockWanted);
        Assert.True(game.Find("Watch3DoBjectsCamera").activeSelf);
    }

    /// <summary>
    /// Exactly 1 opens the bonus panel; 0 and 2 both leave the main panel showing.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void TheAppStartFlagOpensTheMultipleDailyBonusInsteadOfTheMainPanel(int flag, bool main, bool multiple)
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.DailyBonusMultiplePanel, flag)));

        Assert.Equal(main, game.Find("MainmenuPanel").activeSelf);
        Assert.Equal(multiple, game.Find("DaiyBonusMultiplePanel").activeSelf);
        // The menu must leave this flag as it found it, unlike the return flags. The default of -1
        // tells a removed record from a stored 0.
        Assert.Equal(flag, game.Store.GetInt(ProgressKeys.DailyBonusMultiplePanel, -1));
    }

    /// <summary>
    /// The first two rows keep the main panel up beside the group panel, while the other three
    /// panels replace it. With two flags, EliteMissionPanel hides the main panel and
    /// EliteMissionPanel1 then takes its place without bringing the main panel back. With three,
    /// the last one handled is the only group panel left open.
    /// </summary>
    [Theory]
    [InlineData(new[] { "EliteMissionPanel1" }, "EliteMissionPanel1", true)]
    [InlineData(new[] { "EliteMissionPanel2" }, "EliteMissionPanel2", true)]
    [InlineData(new[] { "EliteMissionPanel" }, "EliteMissionPanel", false)]
    [InlineData(new[] { "RoyaleBattlePanel" }, "RoyaleBattlePanel", false)]
    [InlineData(new[] { "CombatFieldPanel" }, "CombatFieldPanel", false)]
    // Handled in order, each on the result of the one before.
    [InlineData(new[] { "EliteMissionPanel", "EliteMissionPanel1" }, "EliteMissionPanel1", false)]
    [InlineData(new[] { "EliteMissionPanel1", "RoyaleBattlePanel", "CombatFieldPanel" }, "CombatFieldPanel", false)]
    public void AReturnFlagOpensItsGroupPanelOnceAndIsCleared(string[] flags, string shownPanel, bool mainStays)
    {
        // The same string is both the store key and the name of the panel it opens, so each flag
        // is simply stored as 1.
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints([.. flags.Select(f => (f, 1))]));

        Assert.All(GroupPanels, panel => Assert.Equal(panel == shownPanel, game.Find(panel).activeSelf));
        Assert.Equal(mainStays, game.Find("MainmenuPanel").activeSelf);
        Assert.False(game.Find("Play").activeSelf);
        // Flags not set by the row are checked too. The default of 0 accepts a flag that was
        // either removed or set to zero.
        Assert.All(ProgressKeys.ReturnFlagsInOrder, flag => Assert.Equal(0, game.Store.GetInt(flag, 0)));
    }

    [Fact]
    public void EachFrameShowsTheTotalsAndMarksOwnedWeapons()
    {
        // M24 is stored as 2 on purpose, to show that a value other than 1 does not count as
        // owned.
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, 4321), (ProgressKeys.GiveHealth, 3), (ProgressKeys.Sks, 1), (ProgressKeys.M24, 2)));

        Assert.Equal(("4321", "3"), (game.TextOf("TotalCoins"), game.TextOf("TotalHealth")));
        Assert.False(game.Find("SksBuybt").activeSelf);
        Assert.False(game.Find("SksBuy").activeSelf);
        Assert.True(game.Find("SksEquiped").activeSelf);
        // Only a stored 1 owns a weapon.
        Assert.True(game.Find("m24Buybt").activeSelf);
        Assert.False(game.Find("m24Equiped").activeSelf);
        // The weapons list marks them as the list opens.
        game.Press("InventoryPan");
        // A weapon not owned shows its price with a thousands separator in place of the ownership
        // mark.
        Assert.Equal(("OWNED", "1,000 COINS", "5,000 COINS"), (game.TextOf("SksPan/Class"), game.TextOf("M24Pan/Class"), game.TextOf("Vss199Pan/Class")));

        // Writing straight to the store, past the shop, proves that the menu reads the records
        // again in its next frame. The open weapons list must follow as well.
        game.Store.SetInt(ProgressKeys.Score, 17);
        game.Store.SetInt(ProgressKeys.Vss199, 1);
        game.Step();
        Assert.Equal("17", game.TextOf("TotalCoins"));
        Assert.True(game.Find("vss199Equiped").activeSelf);
        Assert.Equal("OWNED", game.TextOf("Vss199Pan/Class"));
    }

    [Fact]
    public void AMenuLoadedFromAnotherSceneShowsTheTotalsInTheFirstFrameItIsDrawn()
    {
        var game = GameTestHost.Start(GameScenes.LevelSelection, TestStores.Ints((ProgressKeys.Score, 1500), (ProgressKeys.GiveHealth, 4)));

        game.Runtime.Scenes.LoadScene(GameScenes.MainMenu);
        // Only one step is allowed: a second would let a later update fill the totals and hide a
        // first frame drawn with old text.
        game.Step(); // the menu is swapped in at the end of this frame, then drawn

        Assert.Equal(GameScenes.MainMenu, game.SceneName);
        Assert.Equal(("1500", "4"), (game.TextOf("TotalCoins"), game.TextOf("TotalHealth")));
    }

    [Fact]
    public void TheCharacterSwitchStaysBetweenOneAndThreeAndIsRememberedForTheRun()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        var seen = new List<int>();
        // The first press gives 2, so the number starts at 1. Five presses go well past the upper
        // end, where it must hold at 3.
        for (var i = 0; i < 5; i++)
        {
            game.Press("ForwareCharacterCheck");
            seen.Add(MainMenuUI.numbers);
        }
        Assert.Equal([2, 3, 3, 3, 3], seen);
        AssertCharacterShown(game, 3);

        game.Press("BackwardCharacterCheck");
        game.Press("BackwardCharacterCheck");
        game.Press("BackwardCharacterCheck");
        // From 3 the presses lead to 2, to 1 and then below the range. The last one logs 0 before
        // the number settles back at 1.
        Assert.True(game.Runtime.Log.HasLine("0"));
        Assert.Equal(1, MainMenuUI.numbers);
        AssertCharacterShown(game, 1);

        // A new start of the menu keeps the number but shows the scene's first character until the next switch.
        game.Press("ForwareCharacterCheck");
        game.Runtime.Scenes.LoadScene(GameScenes.MainMenu);
        game.Step(2);
        AssertCharacterShown(game, 1);
        // The number was left at 2 while the first character was on screen, so this press leads to
        // 3. Had the reload reset the number, the second character would show.
        game.Press("ForwareCharacterCheck");
        AssertCharacterShown(game, 3);
    }

    /// <summary>
    /// Each string is a list of object paths parted by spaces, and the presses run from left to
    /// right. A slash names the parent, which tells apart buttons that share a name, such as
    /// BacktoMainMenuPan under Play and under DaiyBonusPanel. An empty list checks nothing on that
    /// side.
    /// </summary>
    [Theory]
    [InlineData("MainmenuPanel/ShopPan", "ShopPanel CoinPanel", "Watch3DoBjectsCamera HealthPanel")]
    [InlineData("MainmenuPanel/ShopPan ShopPanel/HealthPan", "ShopPanel HealthPanel", "CoinPanel")]
    [InlineData("MainmenuPanel/ShopPan ShopBacktoMainMenuPan", "Watch3DoBjectsCamera MainmenuPanel", "ShopPanel")]
    [InlineData("InventoryPan", "InventoryPanel awmro91InfoPanel", "MainmenuPanel m24InfoPanel")]
    [InlineData("InventoryPan M24Pan", "m24InfoPanel", "awmro91InfoPanel")]
    // The wallet's shop opens over the weapons and goes back to them.
    [InlineData("InventoryPan Wallet/CoinPan", "ShopPanel CoinPanel", "HealthPanel")]
    [InlineData("InventoryPan Wallet/CoinPan ShopBacktoMainMenuPan", "InventoryPanel", "ShopPanel")]
    [InlineData("InventoryPan Wallet/HealthPan", "ShopPanel HealthPanel", "CoinPanel")]
    [InlineData("MainmenuPanel/ShopPan DailyCoins/DailyBonusPan", "DaiyBonusPanel", "ShopPanel")]
    [InlineData("MainmenuPanel/ShopPan DailyCoins/DailyBonusPan DaiyBonusPanel/BacktoMainMenuPan", "MainmenuPanel", "DaiyBonusPanel")]
    [InlineData("SelectTeamPan", "Play", "")]
    [InlineData("SelectTeamPan Play/RoyaleBattlePan", "RoyaleBattlePanel", "Play")]
    [InlineData("SelectTeamPan Play/RoyaleBattlePan RoyaleBattlePanel/BacktoMissionsPan", "Play", "RoyaleBattlePanel")]
    [InlineData("SelectTeamPan Play/CombatFieldPan", "CombatFieldPanel", "Play")]
    [InlineData("SelectTeamPan Play/CombatFieldPan CombatFieldPanel/BacktoMissionsPan Play/BacktoMainMenuPan", "MainmenuPanel Watch3DoBjectsCamera", "Play CombatFieldPanel")]
    [InlineData("iInfoPanOn", "iInfoPanel", "")]
    [InlineData("iInfoPanOn iInfoPanOff", "", "iInfoPanel")]
    [InlineData("SettingOn", "", "Canvas1")]
    [InlineData("SettingOn OpenCustomization", "customizationPanel", "")]
    [InlineData("SettingOn OpenCustomization SetingBack", "", "customizationPanel")]
    [InlineData("SettingOn CanvasSettingOff", "Canvas1 MainmenuPanel", "")]
    public void EachButtonShowsItsScreenAndHidesTheOneItLeaves(string presses, string shown, string hidden)
    {
        // An accepted policy keeps the consent panel hidden, so the walk begins on the plain menu.
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Accept, 1)));

        foreach (var path in Words(presses))
            game.Press(path);

        // activeInHierarchy also takes the parents into account: a panel that is itself active but
        // sits under an inactive parent counts as hidden.
        Assert.All(Words(shown), path => Assert.True(game.Find(path).activeInHierarchy, $"{path} is not shown"));
        Assert.All(Words(hidden), path => Assert.False(game.Find(path).activeInHierarchy, $"{path} is still shown"));
    }

    [Fact]
    public void PlayLeadsToLevelSelection()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Accept, 1)));

        game.Press("MainmenuPanel/btn_Play");
        game.Step();

        Assert.Equal(GameScenes.LevelSelection, game.SceneName);
    }

    [Fact]
    public void NoticesShowOneAtATimeAndDoNothingOnceTheMenuHasGone()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        var menu = MainMenuUI.instance!;

        // Both notices are asked for in the same frame, and the later one must replace the
        // earlier.
        menu.Thousndcoin();
        menu.OneHEALTH();
        game.Step();
        Assert.True(game.Find("OneHealthGets").activeSelf);
        Assert.False(game.Find("ThousandCoinsGets").activeSelf);
        menu.iInfoPanOff();
        menu.OneGrenade();
        Assert.True(game.Find("Watch3DoBjectsCamera").activeSelf);
        game.Press("OneGrenadeGets/backOffromPanel");
        Assert.False(game.Find("OneGrenadeGets").activeSelf);

        game.Runtime.Scenes.LoadScene(GameScenes.LevelSelection);
        game.Step();
        // The menu's scene is gone by now, so these calls pass only by returning without an
        // exception. The static instance still points to the old menu afterwards.
        menu.Thousndcoin();
        menu.backOffromPanel();
        Assert.Same(menu, MainMenuUI.instance);
    }

    [Fact]
    public void LinksAreSettingsAndTheRateLinkCarriesTheEscapedPackageIdentifier()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        var menu = MainMenuUI.instance!;
        // Read from the menu, so the test holds whatever link is set there.
        var moreGames = menu.MoreGamesLink;
        // Set after the menu has started, so the rate link must pick it up at the press. Its &, =
        // and space must arrive as %26, %3D and %20, or they would break up the query.
        game.Runtime.Device.PackageIdentifier = "com.farshot.sniper&x=1 2";

        menu.btn_rate_Now();
        menu.btn_More_Fun();
        // A file link must be refused and logged as refused, not handed on to be opened.
        menu.MoreGamesLink = "file:///etc/passwd";
        menu.btn_More_Fun();

        Assert.True(game.Runtime.Log.HasLine("open link https://farshot.example/rate?id=com.farshot.sniper%26x%3D1%202"));
        Assert.True(game.Runtime.Log.HasLine("open link " + moreGames));
        Assert.True(game.Runtime.Log.HasLine("refused to open link file:///etc/passwd"));
    }

    /// <summary>
    /// Dropping empty entries turns an empty string into an empty array, on which Assert.All
    /// passes.
    /// </summary>
    private static string[] Words(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Checks all three numbers, so a character or green hole left on from the previous choice
    /// fails as well.
    /// </summary>
    private static void AssertCharacterShown(GameTestHost game, int number)
    {
        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(i == number, game.Find($"Character{i}").activeSelf);
            Assert.Equal(i == number, game.Find($"GreenHole{i}").activeSelf);
        }
    }
}
