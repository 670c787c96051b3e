/*
 * Plays a headless script that opens the control editor and drops the fire handle where the banner
 * stands. It then checks that the stored FireX and FireY, the object's position and the UI hit
 * test agree on one spot outside the banner.
 */
using System.Numerics;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;

namespace Farshot.Tests.Controls;

[Collection("Game")]
public class HandleInReachTests
{
    [Fact]
    public void A_handle_let_go_under_the_banner_comes_out_where_it_can_be_taken_again_and_stays_there()
    {
        var game = GameTestHost.Start();
        var notes = new StringWriter();
        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run("""
            until scene MainMenu 30
            press btn_Accept
            press DaiyBonusMultiplePanel/BacktoMainMenuPan
            until active Banner320x50 10
            press SettingOn
            press OpenCustomization
            drag Fire_Drag 640 700
            wait 0.2
            """);
        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);

        // NaN as the fallback makes a missing key fail the distance check below, since no
        // comparison with NaN holds.
        var stored = new Vector2(game.Store.GetFloat("FireX", float.NaN), game.Store.GetFloat("FireY", float.NaN));
        var banner = game.Find("Banner320x50").GetComponent<Farshot.Engine.UI.UiRect>()!.ScreenRect;
        Assert.False(banner.Contains(stored), $"the fire control was left under the banner at {stored}");
        // The drop point was (640, 700), so a handle sent back to a distant default would fail
        // here.
        Assert.True(Vector2.Distance(stored, new Vector2(640f, 700f)) < 120f, $"it should move only out of the banner's way, not to {stored}");
        Assert.Equal(new Vector3(stored, 0f), game.Find("Fire_Drag").Transform.Position);
        Assert.Equal("Fire_Drag", game.Runtime.Ui.HitTest(stored)?.Name);
    }
}
