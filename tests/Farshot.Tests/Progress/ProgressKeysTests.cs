/*
 * Pins the strings under which progress is stored, since a changed or shared key would lose or mix
 * up saved values. Reflection gathers the constants for the uniqueness check, and tables check the
 * methods that turn a level or control number into keys.
 */
using System.Reflection;
using Farshot.Game.Progress;

namespace Farshot.Tests.Progress;

public sealed class ProgressKeysTests
{
    [Fact]
    public void NoTwoCatalogueEntriesShareAKey()
    {
        // IsLiteral picks the constants. CustomizedValue is left out because it is written as a
        // value under a key and is no key itself.
        var keys = typeof(ProgressKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(ProgressKeys.CustomizedValue))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.Empty(keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    /// <summary>
    /// Groups hold eight levels, so 9, 17, 25 and 33 open a later group and have no flag.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(9, null)]
    [InlineData(10, "level10")]
    [InlineData(16, "level16")]
    [InlineData(17, null)]
    [InlineData(18, "level18")]
    [InlineData(25, null)]
    [InlineData(32, "level32")]
    [InlineData(33, null)]
    [InlineData(40, "level40")]
    public void LevelFlagsExistFromTheSecondLevelOfEachLaterGroup(int level, string? flag) =>
        Assert.Equal(flag, ProgressKeys.LevelFlag(level));

    /// <summary>
    /// Four later groups with seven flags each give 28; comparing the full name also catches a
    /// wrong number.
    /// </summary>
    [Fact]
    public void ThereAreTwentyEightLevelFlags() =>
        Assert.Equal(28, Enumerable.Range(1, ProgressKeys.LevelCount).Count(level => ProgressKeys.LevelFlag(level) == $"level{level}"));

    [Theory]
    [InlineData(1, "EliteMissionPanel")]
    [InlineData(8, "EliteMissionPanel")]
    [InlineData(9, "EliteMissionPanel1")]
    [InlineData(24, "EliteMissionPanel2")]
    [InlineData(25, "RoyaleBattlePanel")]
    [InlineData(40, "CombatFieldPanel")]
    public void EachGroupHasItsReturnFlag(int level, string flag) => Assert.Equal(flag, ProgressKeys.ReturnFlag(level));

    /// <summary>
    /// The prefixes are parts of stored keys, so their spelling must stay exact, "Gernade"
    /// included.
    /// </summary>
    [Theory]
    [InlineData(1, "Customized1", "Fire")]
    [InlineData(3, "Customized3", "GunChange")]
    [InlineData(7, "Customized7", "Movement")]
    [InlineData(10, "Customized10", "Crouch")]
    [InlineData(11, "Customized11", "Gernade")]
    public void TouchControlsKeepTheirNumberedFlagAndNamedPosition(int number, string flag, string prefix) =>
        Assert.Equal(new TouchControlKeys(flag, prefix + "X", prefix + "Y", prefix + "Z"), ProgressKeys.TouchControl(number));
}
