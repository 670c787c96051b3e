/*
 * Starts the range with touch controls and the scope shown, then measures each control's screen
 * rectangle against the HUD panels and the round lens.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Tests.Fps;

namespace Farshot.Tests.Controls;

[Collection("Game")]
public class TouchPlacementTests
{
    [Fact]
    public void The_touch_controls_stand_clear_of_the_hud_panels_and_the_scope_by_default()
    {
        var runtime = RangeGame.Start(touch: true);
        // The scope is switched on and the UI refreshed before any rectangle is read, so the
        // reticle is measured while shown.
        ObjectPath.Resolve(runtime, "HUD/ZoomScope").SetActive(true);
        runtime.Ui.Refresh();
        ScreenRect Rect(string name) => ObjectPath.Resolve(runtime, "HUD/" + name).GetComponent<UiRect>()!.ScreenRect;
        var panels = new[] { "Status", "Ammo", "Minimap" }.Select(name => (name, Rect(name))).ToList();
        var scope = Rect("Reticle");
        // The reticle is treated as a circle, with half its width as the radius.
        var lens = scope.Width / 2f;

        // Clashes are collected rather than asserted one by one, so a failure lists them all.
        var clashes = new List<string>();
        foreach (var control in HudBuilder.TouchControlNames.Append("UseButton"))
        {
            var rect = Rect(control);
            clashes.AddRange(panels.Where(panel => ScreenRects.Overlap(rect, panel.Item2)).Select(panel => $"{control} covers {panel.name}"));
            // The nearest point of the control to the lens's centre lies outside the lens.
            var nearest = Vector2.Clamp(scope.Center, rect.Min, rect.Max);
            // Clamping the centre into the rectangle gives its nearest point. If the control
            // covers the centre, that point is the centre itself and the distance is 0, a clash; a
            // control that only touches the rim passes.
            if (Vector2.Distance(nearest, scope.Center) < lens)
                clashes.Add($"{control} covers the scope");
        }

        Assert.Empty(clashes);
    }
}
