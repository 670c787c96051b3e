/*
 * Drives the level's rules through the headless scene and checks losing by health, healing with
 * packs, the coins a kill pays, the headshot notice and the result screens. Every test starts its
 * own game on level 2, with the counters it needs seeded in the store, then changes the player,
 * enemies or score directly. It reads the outcome back from the HUD, the panels and the store.
 * Where the rule acts once per frame, a step has to run between the change and the check.
 */
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Hud;
using Farshot.Game.Combat;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.GamePlay;

namespace Farshot.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run beside each other, which these need because the game is
/// reached through static instances such as GameManager.instance.
/// </summary>
[Collection("Game")]
public class LevelRulesTests
{
    /// <summary>
    /// The level is lost at 1 hit point, not at 0: 1.0 loses and is then set to 0, while 1.01 plays
    /// on unchanged.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void APlayerAtOneHitPointOrLessHasLostTheLevel(float hitPoints, bool lost)
    {
        var game = LevelGame.Start(level: 2);
        game.Player.hitPoints = hitPoints;
        // Hit points were written straight to the field, without ApplyDamage, so it takes a frame
        // for the loss to be noticed.
        game.Host.Step();
        Assert.Equal(lost, game.Manager.isOver);
        Assert.Equal(lost, game.Shown("pnGameOver"));
        Assert.Equal(lost ? 0f : hitPoints, game.Player.hitPoints);
        if (lost)
            Assert.Equal(FailureNotice.TakenDown, game.Host.TextOf("pnGameOver/Reason"));
    }

    [Fact]
    public void TheHealthBarCountsAHundredHitPointsAsFullWhateverThePlayersMaximum()
    {
        var game = LevelGame.Start(level: 2);
        game.Player.maximumHitPoints = 200f;
        game.Player.hitPoints = 60f;
        game.Player.ApplyDamage(10f);
        // 60 less 10 leaves 50, and 50 / 100 fills half the bar; dividing by the maximum of 200
        // would give 0.25.
        Assert.Equal(0.5f, game.Manager.healthbar!.FillAmount, 3);
    }

    /// <summary>
    /// A pack is spent only if it heals: 99 with two packs becomes 100 with one left, 100 keeps
    /// both packs, and 40 with none stays at 40.
    /// </summary>
    [Theory]
    [InlineData(99f, 2, 100f, 1)]
    [InlineData(40f, 1, 100f, 0)]
    [InlineData(100f, 2, 100f, 2)]
    [InlineData(40f, 0, 40f, 0)]
    public void AHealthPackRestoresFullHealthOnlyWhenHealthIsMissing(float hitPoints, int packs, float after, int packsAfter)
    {
        var game = LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.GiveHealth, packs)));
        // Damage is the gap between current and wanted health, so the row's value is reached
        // without writing the field and the health bar follows.
        game.Player.ApplyDamage(game.Player.hitPoints - hitPoints);
        game.Host.Press("GiveHealth");
        Assert.Equal((after, packsAfter), (game.Player.hitPoints, game.Int(ProgressKeys.GiveHealth)));
        Assert.Equal(after / 100f, game.Manager.healthbar!.FillAmount, 3);
        Assert.Equal(packsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Player.TotalHealthLefts!.Text);
    }

    /// <summary>The health-pack button stands dim where a press would do nothing, and bright where it would heal.</summary>
    [Theory]
    [InlineData(100f, 2, false)]
    [InlineData(40f, 0, false)]
    [InlineData(40f, 1, true)]
    public void TheHealthPackButtonIsBrightOnlyWhenAPackWouldHelp(float hitPoints, int packs, bool bright)
    {
        var game = LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.GiveHealth, packs)));
        game.Player.ApplyDamage(game.Player.hitPoints - hitPoints);
        game.Host.Step();
        // Only the exact Ink colour counts as bright; whatever other colour the label or icon has
        // is taken as dim.
        Assert.Equal(bright, game.Find("GiveHealth/Text").GetComponent<Label>()!.Color == MenuKit.Ink);
        Assert.Equal(bright, game.Find("GiveHealth/Icon").GetComponent<Image>()!.Color == MenuKit.Ink);
    }

    [Fact]
    public void EveryKillPaysOneHundredToOneHundredNinetyNineCoinsAndShowsOnePopup()
    {
        var game = LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.Score, 500)));
        var score = ScoreScript.instance!;
        var paid = new List<int>();
        for (var kill = 0; kill < 300; kill++)
        {
            var before = game.Int(ProgressKeys.Score);
            score.NewRandomObject();
            // The pay is random, so it is measured as the rise in the stored balance around each
            // single kill.
            paid.Add(game.Int(ProgressKeys.Score) - before);
            // A popup left up by an earlier kill would make two active objects and fail here.
            Assert.Single(score.scoreobjects, o => o.activeSelf);
            Assert.Equal(game.Int(ProgressKeys.Score).ToString(System.Globalization.CultureInfo.InvariantCulture), score.textScore!.Text);
        }
        Assert.All(paid, coins => Assert.InRange(coins, 100, 199));
        // The range check alone would pass if each kill paid 150. With 300 even draws from 100 to
        // 199, missing either end has odds far below one in a billion.
        Assert.True(paid.Min() < 110 && paid.Max() > 190, $"coins from {paid.Min()} to {paid.Max()}");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void AHeadshotShowsItsNoticeOnlyWhenItsRollPasses(float chance, bool shown)
    {
        var game = LevelGame.Start(level: 2);
        var head = game.Host.Runtime.FindObjectsOfType<BodyPart>().First(p => p.IsHead);
        // Chances of 0 and 1 take the luck out of the roll, so each row has one possible result.
        head.sloMoKillChance = chance;
        Assert.Equal(shown, CombatHooks.For(game.Host.Runtime).OnHeadShot(head));
        game.Host.Step();
        Assert.Equal(shown, game.Shown("HeadShot"));
        // The headshot statistic follows the roll as well: a headshot whose roll fails is not
        // counted.
        Assert.Equal(shown ? 1 : 0, Statistics.instance!.headshoottCount);
    }

    /// <summary>
    /// The level's headshot notice and the kill confirmation make one message: while the notice says
    /// the word, the confirmation shows only its marker and, in the word's place, the coins; whichever
    /// of the two comes first in the frame.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, "+150 COINS", "")]
    [InlineData(1f, true, false, "+150 COINS", "")]
    [InlineData(0f, true, false, KillConfirmation.HeadshotText, "+150 COINS")]
    [InlineData(1f, false, true, KillConfirmation.EliminatedText, "+150 COINS")]
    public void AHeadshotNoticeAndTheKillConfirmationSayHeadshotOnce(float chance, bool headshotKill, bool noticeFirst, string word, string coins)
    {
        var game = LevelGame.Start(level: 2);
        var head = game.Host.Runtime.FindObjectsOfType<BodyPart>().First(p => p.IsHead);
        // In the last row the notice is up but the kill itself was no headshot, so the
        // confirmation keeps its own word and its coins line.
        head.sloMoKillChance = chance;
        var confirmation = game.Host.Runtime.FindObjectOfType<FpsHud>()!.killConfirmation!;
        var hooks = CombatHooks.For(game.Host.Runtime);
        if (noticeFirst)
            hooks.OnHeadShot(head);
        confirmation.Show(headshotKill, 150);
        if (!noticeFirst)
            hooks.OnHeadShot(head);
        game.Host.Step();

        Assert.Equal(chance > 0f, game.Shown("HeadShot"));
        Assert.Equal((word, coins), (confirmation.word!.Text, confirmation.coins!.Text));
        // The notice goes before the confirmation does; the word does not come back for the same kill.
        game.Host.RunSeconds(LevelNotices.HeadshotSeconds + 0.2f);
        // Without this check the texts below could match on a confirmation that had already gone.
        Assert.True(confirmation.IsShowing);
        Assert.Equal((word, coins), (confirmation.word!.Text, confirmation.coins!.Text));
    }

    [Fact]
    public void TheResultScreensShowTheLevelsKillsAndTotalAndTheRulesEndWithTheScene()
    {
        var game = LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.Score, 40)));
        var soldiers = game.Host.Runtime.FindObjectsOfType<CharacterDamage>();
        foreach (var soldier in soldiers.Take(2))
            soldier.ApplyDamage(1000f, default, default, null, true, false, null, 0f);
        game.Manager.GameOver();
        game.Host.Step();

        Assert.Equal("2", game.Host.TextOf("pnGameOver/Kills/Value"));
        Assert.Equal(game.Counter.enterTotalEnimes.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.TextOf("pnGameOver/Enemies/Value"));
        // The two kills pay random coins on top of the seeded 40, so the screen is compared with
        // the store and not with a fixed number.
        Assert.Equal(game.Int(ProgressKeys.Score).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.TextOf("pnGameOver/Coins/Value"));
        Assert.Equal(game.Counter.enterTotalEnimes - 2, game.Counter.myenemiesleft);

        // The level's rules must let go of the combat hooks when its scene unloads, or they would
        // go on answering for a level that is gone.
        Assert.IsType<LevelRules>(CombatHooks.For(game.Host.Runtime));
        game.Host.Runtime.Scenes.LoadScene(GameScenes.MainMenu);
        game.Host.Step(2);
        Assert.IsNotType<LevelRules>(CombatHooks.For(game.Host.Runtime));
    }
}
