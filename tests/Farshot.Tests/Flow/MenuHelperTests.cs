/*
 * Checks two small helpers of the main menu scene: the consent panel and the object rotator. The
 * consent tests follow the stored Accept record from the first start, through the button press, to
 * a reload of the menu. The rotator test sets a known pose and speed, runs game time and compares
 * rotations.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class MenuHelperTests
{
    /// <summary>
    /// Only a stored 1 counts as acceptance; a missing record or a 2 still shows the panel.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheConsentPanelShowsUntilThePolicyIsAccepted(int? accept, bool shown)
    {
        var store = accept is { } value ? TestStores.Ints((ProgressKeys.Accept, value)) : null;
        var game = GameTestHost.Start(GameScenes.MainMenu, store);

        Assert.Equal(shown, game.Find("PrivacyPolicyPan").activeSelf);
    }

    [Fact]
    public void AcceptingIsStoredAndTheNextStartKeepsThePanelHidden()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        game.Press("PrivacyPolicyPan/btn_Policy");
        Assert.True(game.Runtime.Log.HasLine("open link " + game.Runtime.FindObjectOfType<PrivacyPolicy>()!.PrivacyPolicyLink));
        Assert.True(game.Find("PrivacyPolicyPan").activeSelf);

        game.Press("btn_Accept");
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Accept, 0));
        Assert.False(game.Find("PrivacyPolicyPan").activeSelf);

        game.Runtime.Scenes.LoadScene(GameScenes.MainMenu);
        game.Step(3);
        Assert.False(game.Find("PrivacyPolicyPan").activeSelf);
    }

    [Fact]
    public void TheRotatorTurnsAboutTheObjectsOwnAxesInGameTime()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        var turntable = game.Find("Turntable");
        var rotator = turntable.GetComponent<CameraRotator>()!;
        (rotator.speedRotatorx, rotator.speedRotatory, rotator.speedRotatorz) = (0f, 30f, 0f);
        // After a quarter turn about x, turning about the object's own y axis differs from turning
        // about its parent's, so the test can tell the two apart.
        var tilted = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        turntable.Transform.LocalRotation = tilted;

        game.RunSeconds(1);
        var expected = tilted * EulerAngles.ToQuaternion(new Vector3(0f, 30f, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turntable.Transform.LocalRotation)) > 0.9999f);

        game.Runtime.Clock.GameSpeed = 0f;
        var paused = turntable.Transform.LocalRotation;
        game.RunSeconds(1);
        Assert.Equal(paused, turntable.Transform.LocalRotation);
    }
}
