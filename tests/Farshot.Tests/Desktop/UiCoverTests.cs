/*
 * Checks how UiCover finds the part of the screen that opaque panels leave open, and how
 * WorldRenderer.OnlyInside fits clip space to that part. Open builds a real canvas in a started
 * engine, lays it out and passes the resulting draw list to OpenArea, so these tests depend on the
 * anchor rules too. The last test needs no engine and works on the matrix alone.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Desktop;

public class UiCoverTests
{
    private static readonly Color Ink = new(10, 10, 12);

    /// <summary>The open area of a 1280 × 720 screen under panels placed by (anchor min, anchor max, size, pivot), in the given colour.</summary>
    private static ScreenRect Open(Color color, params (Vector2 Min, Vector2 Max, Vector2 Size, Vector2 Pivot)[] panels)
    {
        var runtime = EngineHarness.Start(new SceneDefinition("hud", scene =>
        {
            var canvas = scene.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            foreach (var (min, max, size, pivot) in panels)
            {
                var panel = scene.CreateObject("Bar", canvas);
                panel.AddComponent<UiRect>(r => (r.AnchorMin, r.AnchorMax, r.Size, r.Pivot) = (min, max, size, pivot));
                panel.AddComponent<Image>(i => i.Color = color);
            }
        }));
        // The size is set before the step and the refresh, so the anchors are resolved against
        // 1280 × 720.
        runtime.Screen.Resize(1280, 720);
        runtime.Step(EngineHarness.Frame);
        runtime.Ui.Refresh();
        return UiCover.OpenArea(runtime.Ui.DrawList, 1280, 720);
    }

    // The scope's sides: from each side edge to 358 px short of the middle.
    private static readonly (Vector2, Vector2, Vector2, Vector2) LeftSide = (Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(-358f, 0f), new Vector2(0f, 0.5f));
    /// <summary>
    /// The anchors span half the screen, 640 px, and the size takes off 358, leaving 282. The pivot
    /// at 1 holds the right edge in place, so this side covers 998 to 1280.
    /// </summary>
    private static readonly (Vector2, Vector2, Vector2, Vector2) RightSide = (new Vector2(0.5f, 0f), Vector2.One, new Vector2(-358f, 0f), new Vector2(1f, 0.5f));

    [Fact]
    public void Opaque_sides_leave_the_world_the_middle_of_the_screen()
    {
        Assert.Equal(new ScreenRect(282f, 0f, 716f, 720f), Open(Ink, LeftSide, RightSide));
    }

    [Fact]
    public void See_through_sides_and_panels_short_of_an_edge_hide_nothing()
    {
        var whole = new ScreenRect(0f, 0f, 1280f, 720f);
        // An alpha of 200 is below 255, so the world still shows through and must be drawn.
        Assert.Equal(whole, Open(Ink with { A = 200 }, LeftSide, RightSide));
        // Half the height only: the world shows above it.
        Assert.Equal(whole, Open(Ink, (Vector2.Zero, new Vector2(0.3f, 0.5f), Vector2.Zero, Vector2.Zero)));
    }

    [Fact]
    public void A_panel_over_the_whole_screen_leaves_nothing_to_draw()
    {
        var open = Open(Ink, (Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f)));
        // Only emptiness matters, so either side may be zero or less.
        Assert.True(open.Width <= 0f || open.Height <= 0f);
    }

    [Fact]
    public void Clip_space_is_narrowed_onto_the_open_area()
    {
        var narrow = WorldRenderer.OnlyInside(new ScreenRect(282f, 0f, 716f, 720f), 1280, 720);
        // The open area's side edges land on clip space's, its middle on the middle.
        Assert.Equal(-1f, Vector4.Transform(new Vector4(282f / 640f - 1f, 0f, 0f, 1f), narrow).X, 4);
        // The right edge is 282 + 716 = 998 px, or 0.559 in clip space; stretching by 1280 / 716
        // brings it to 1.
        Assert.Equal(1f, Vector4.Transform(new Vector4(998f / 640f - 1f, 0f, 0f, 1f), narrow).X, 4);
        Assert.Equal(0f, Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), narrow).X, 4);
        // The open area has the full height, so Y must stay as it was.
        Assert.Equal(-1f, Vector4.Transform(new Vector4(0f, -1f, 0f, 1f), narrow).Y, 4);
    }
}
