/*
 * Runs the customisation panel beside a small HUD and checks how stored layout keys and control
 * positions follow each other. Tests either drag a handle and read the store, or fill the store
 * before Run and look at where the controls land. A log line "true" serves as the sign that a
 * customised control was applied. The scene is a field, so each test gets its own, and values
 * meant to be present at start must be set before Run.
 */
using System.Numerics;

namespace Farshot.Tests.Controls;

[Collection("Game")]
public class TouchLayoutTests
{
    private readonly TouchLayoutScene _scene = new();

    /// <summary>
    /// Eleven controls with four keys each give 44 keys, in control order: Customized1, FireX,
    /// FireY, FireZ, Customized2 and so on.
    /// </summary>
    private static IEnumerable<string> AllKeys => Enumerable.Range(1, 11).SelectMany(TouchLayoutScene.Keys);

    [Fact]
    public void With_an_empty_store_nothing_moves_and_nothing_is_written()
    {
        _scene.Run();
        var places = _scene.Places();
        // Five more frames give anything that writes or moves per frame the chance to show itself.
        _scene.Game.Step(5);

        Assert.Equal(places, _scene.Places());
        Assert.DoesNotContain(AllKeys, _scene.Store.HasKey);
        Assert.False(_scene.Game.Runtime.Log.HasLine("true"));
    }

    [Theory]
    [InlineData(1000f, 150f)]
    [InlineData(-30f, 800f)] // beyond the screen's edges: stored as it is, nothing is clamped
    public void Dragging_the_fire_handle_writes_exactly_its_four_keys_and_the_level_control_follows(float x, float y)
    {
        _scene.Run();
        // The filter drops HUD/Fire and Fire_Drag from the 22 entries, leaving the 20 places of
        // the other ten controls.
        var others = _scene.Places().Where(p => !p.Key.Contains("Fire", StringComparison.Ordinal)).ToList();
        _scene.Drag("Fire", x, y);

        Assert.Equal("true", _scene.Store.GetText("Customized1", ""));
        Assert.Equal(x, _scene.Store.GetFloat("FireX", float.NaN));
        Assert.Equal(y, _scene.Store.GetFloat("FireY", float.NaN));
        Assert.Equal(0f, _scene.Store.GetFloat("FireZ", float.NaN));
        // Compares whole sequences, so a key missing for Fire or one written for another control
        // both fail.
        Assert.Equal(TouchLayoutScene.Keys(1), AllKeys.Where(_scene.Store.HasKey));

        Assert.Equal(new Vector3(x, y, 0), _scene.Handle("Fire"));
        Assert.Equal(new Vector3(x, y, 0), _scene.Control("Fire"));
        Assert.True(_scene.Game.Runtime.Log.HasLine("true"));
        Assert.Equal(others, _scene.Places().Where(p => !p.Key.Contains("Fire", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// Each text is close to "true" but differs in case, wording or a trailing space, so the flag
    /// may be neither trimmed nor parsed loosely.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("true ")]
    public void Only_the_exact_text_true_counts_as_customised(string flag)
    {
        _scene.Store.SetText("Customized7", flag);
        // These coordinates would show at once if the flag were accepted; Movement is control 7.
        _scene.Store.SetFloat("MovementX", 500f);
        _scene.Store.SetFloat("MovementY", 400f);
        _scene.Run();
        var places = _scene.Places();
        _scene.Game.Step(2);

        Assert.Equal(places, _scene.Places());
        // The comparison above would also pass if Run had already moved the control, so the stored
        // position is ruled out separately.
        Assert.NotEqual(new Vector3(500, 400, 0), _scene.Control("Movement"));
        Assert.False(_scene.Game.Runtime.Log.HasLine("true"));
    }

    [Fact]
    public void A_customised_flag_without_positions_puts_the_control_in_the_bottom_left_corner()
    {
        // Only the flag is set: with no GernadeX, GernadeY or GernadeZ each coordinate counts as
        // zero, for the handle as well as the control.
        _scene.Store.SetText("Customized11", "true");
        _scene.Run();
        Assert.Equal(Vector3.Zero, _scene.Control("Gernade"));
        Assert.Equal(Vector3.Zero, _scene.Handle("Gernade"));
    }

    [Fact]
    public void A_customised_control_is_pinned_back_each_frame_until_the_layout_is_forgotten()
    {
        _scene.Store.SetText("Customized7", "true");
        _scene.Store.SetFloat("MovementX", 210f);
        _scene.Store.SetFloat("MovementY", 180f);
        _scene.Store.SetFloat("MovementZ", 0f);
        _scene.Run();
        var stored = new Vector3(210, 180, 0);
        Assert.Equal(stored, _scene.Control("Movement"));

        // Something else moves the control after start; a single frame must bring it back to the
        // stored (210, 180).
        _scene.Game.Find("HUD/Movement").Transform.Position = new Vector3(900, 600, 0);
        _scene.Game.Step();
        Assert.Equal(stored, _scene.Control("Movement"));

        // A cleared store leaves the control where it is until its scene loads again.
        _scene.Store.ClearAll();
        _scene.Game.Step(2);
        Assert.Equal(stored, _scene.Control("Movement"));
    }
}
