/*
 * Checks which full-screen UI images are folded into a single tint for the world instead of being
 * drawn by the UI. Fold builds a HUD with the covers under test between a clear look area and a
 * small panel, then returns the tint and how many leading draw-list entries it took in. The tests
 * cover one plain panel, covers that do not qualify, and two panels whose combined tint must match
 * ordinary blending.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Desktop;

public class ScreenTintTests
{
    /// <summary>
    /// Alpha 100 of 255 is about 0.39, so the world still shows through and wrong mixing would be
    /// visible.
    /// </summary>
    private static readonly Color Flash = new(200, 0, 0, 100);

    /// <summary>A HUD as the game builds it: a clear look area, then the given images, then a small panel on top.</summary>
    private static (Vector4 Tint, int Folded) Fold(params Action<Image, UiRect>[] covers)
    {
        var runtime = EngineHarness.Start(new SceneDefinition("hud", scene =>
        {
            var canvas = scene.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            var look = scene.CreateObject("LookArea", canvas);
            look.AddComponent<UiRect>().Stretch();
            look.AddComponent<Image>(i => i.Color = Color.Clear);
            // Covers are created in argument order, so a later one lies over an earlier one.
            foreach (var cover in covers)
            {
                var item = scene.CreateObject("Cover", canvas);
                var rect = item.AddComponent<UiRect>();
                rect.Stretch();
                cover(item.AddComponent<Image>(), rect);
            }
            // This panel leaves most of the screen free, so folding has to stop before it and it
            // never adds to the count.
            var panel = scene.CreateObject("Status", canvas);
            panel.AddComponent<UiRect>(r => r.Place(Vector2.Zero, new Vector2(20, 20), new Vector2(300, 90)));
            panel.AddComponent<Image>(i => i.Color = new Color(10, 14, 12, 150));
        }));
        runtime.Step(EngineHarness.Frame);
        runtime.Ui.Refresh();
        var tint = ScreenTint.Leading(runtime.Ui.DrawList, runtime.Screen.Width, runtime.Screen.Height, out var folded);
        return (tint, folded);
    }

    [Fact]
    public void A_plain_panel_over_the_whole_screen_is_mixed_into_the_world_and_the_panels_above_it_are_not()
    {
        var (tint, folded) = Fold((image, _) => image.Color = Flash);
        // The look area (which draws nothing) and the flash; the status panel is drawn by the UI.
        Assert.Equal(2, folded);
        // The colour is expected unmultiplied, with alpha beside it: roughly (0.784, 0, 0, 0.392).
        Assert.True(Vector4.Distance(new Vector4(200f / 255f, 0f, 0f, 100f / 255f), tint) < 1e-5f, $"tint {tint}");
    }

    public static TheoryData<string> NotCovers => ["picture", "rounded", "outlined", "part of the screen", "half filled", "button"];

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void Only_plain_panels_that_cover_every_pixel_are_mixed_in(string kind)
    {
        // Starts from the flash that does qualify and changes one property, so a refusal can be
        // put down to that property.
        var (tint, folded) = Fold((image, rect) =>
        {
            image.Color = Flash;
            switch (kind)
            {
                case "picture": image.Picture = new Picture("p").Rectangle(Color.White, 0f, 0f, 1f, 1f); break;
                case "rounded": image.CornerRadius = 8f; break;
                case "outlined": (image.OutlineWidth, image.OutlineColor) = (2f, Color.White); break;
                // An inset of 40 on the right leaves a strip uncovered, which a tint over the
                // whole world would wrongly colour.
                case "part of the screen": rect.Stretch(right: 40f); break;
                case "half filled": image.FillAmount = 0.5f; break;
                case "button": image.GameObject.AddComponent<Button>(); break;
            }
        });
        // Zero alpha means the world is left as it is.
        Assert.Equal(0f, tint.W);
        // Only the look area, which draws nothing, is passed over.
        Assert.Equal(1, folded);
    }

    [Fact]
    public void Two_panels_mix_in_as_the_one_over_the_other_would_blend()
    {
        var second = new Color(20, 40, 240, 60);
        var (tint, folded) = Fold((image, _) => image.Color = Flash, (image, _) => image.Color = second);
        // The look area and both panels.
        Assert.Equal(3, folded);
        // Any ground colour would do, since the single tint has to give the same result as
        // blending the panels in turn. For red, 0.3 becomes about 0.490 under the flash and 0.393
        // under the second panel.
        var ground = new Vector3(0.3f, 0.5f, 0.2f);
        var once = Vector3.Lerp(ground, new Vector3(200f, 0f, 0f) / 255f, 100f / 255f);
        var twice = Vector3.Lerp(once, new Vector3(20f, 40f, 240f) / 255f, 60f / 255f);
        var mixed = ScreenTint.Apply(tint, ground);
        // Compared to five decimals, as combining the tints first rounds differently from two
        // separate blends.
        Assert.Equal(twice.X, mixed.X, 5);
        Assert.Equal(twice.Y, mixed.Y, 5);
        Assert.Equal(twice.Z, mixed.Z, 5);
    }
}
