/*
 * Drives the user interface through simulated pointer input and checks clicks, listeners, drags
 * and layout. Start builds a canvas with one centred button and one drag handle, then runs a frame
 * so that both are laid out before the first press. Pointer sets the pointer and runs a frame, so
 * every call is one moment of input. The tests read the outcome from click counts, recorded
 * positions or the laid-out rectangle.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;

namespace Farshot.Tests.Engine;

public class UiEventTests
{
    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        /// <summary>
        /// One entry for each drag event, in order.
        /// </summary>
        public List<Vector2> Positions = [];

        public void OnDrag(PointerEventData eventData) => Positions.Add(eventData.Position);
    }

    private static (GameRuntime Runtime, Button Button, DragRecorder Handle) Start(Action onClick)
    {
        Button? button = null;
        DragRecorder? handle = null;
        var runtime = EngineHarness.Start(new SceneDefinition("ui", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var buttonObject = scene.CreateObject("btn_Play", canvas);
            // Centred, 200 by 100: on a 1280 by 720 screen it spans x 540 to 740 and y 310 to 410,
            // so (640, 360) is its middle.
            buttonObject.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
            buttonObject.AddComponent<Image>();
            button = buttonObject.AddComponent<Button>();
            // Bound as a scene listener, which RemoveAllListeners leaves in place.
            button.OnClick.AddSceneListener(onClick);

            var handleObject = scene.CreateObject("Fire_Drag", canvas);
            // The press at (120, 120) in the drag test falls on this handle and clear of the
            // button.
            handleObject.AddComponent<UiRect>(r => r.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(80, 80)));
            handleObject.AddComponent<Image>();
            handle = handleObject.AddComponent<DragRecorder>();
        }));
        runtime.Step(EngineHarness.Frame);
        return (runtime, button!, handle!);
    }

    private static void Pointer(GameRuntime runtime, float x, float y, bool down)
    {
        runtime.Input.SetPointer(new Vector2(x, y), down);
        // Without a frame after each change, a press and its release would overwrite each other
        // before the interface saw them.
        runtime.Step(EngineHarness.Frame);
    }

    [Theory]
    [InlineData(640, 360, 640, 360, 1)] // press and release over the button
    [InlineData(640, 360, 100, 600, 0)] // released elsewhere: no click
    [InlineData(100, 600, 640, 360, 0)] // pressed elsewhere, released over it: no click
    public void A_click_needs_press_and_release_over_the_button(float downX, float downY, float upX, float upY, int clicks)
    {
        var count = 0;
        var (runtime, _, _) = Start(() => count++);
        Pointer(runtime, downX, downY, down: true);
        // Moves with the pointer still held, so the release happens in a frame of its own at the
        // final place.
        Pointer(runtime, upX, upY, down: true);
        Pointer(runtime, upX, upY, down: false);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Code_listeners_go_and_scene_bindings_stay_and_disabled_buttons_ignore_presses()
    {
        var calls = new List<string>();
        var (_, button, _) = Start(() => calls.Add("scene"));
        button.OnClick.AddListener(() => calls.Add("code"));
        button.OnClick.RemoveAllListeners();
        Assert.True(button.Press());
        button.Interactable = false;
        // Press tells whether the button accepted it. The refused press must not reach the
        // listener either, so "scene" is recorded once.
        Assert.False(button.Press());
        Assert.Equal(["scene"], calls);
    }

    [Fact]
    public void A_drag_reports_every_pointer_move_only_while_the_handler_is_active()
    {
        var (runtime, _, handle) = Start(() => { });
        Pointer(runtime, 120, 120, down: true);
        Pointer(runtime, 300, 200, down: true);
        Pointer(runtime, 310, 210, down: true);
        Pointer(runtime, 310, 210, down: false);
        // Neither the press nor the release without movement is reported. Both positions lie off
        // the handle: a drag stays with the object it began on.
        Assert.Equal([new Vector2(300, 200), new Vector2(310, 210)], handle.Positions);

        handle.GameObject.SetActive(false);
        Pointer(runtime, 120, 120, down: true);
        Pointer(runtime, 400, 400, down: true);
        // The count stays at two, as the same gesture over the hidden handle adds nothing.
        Assert.Equal(2, handle.Positions.Count);
    }

    [Fact]
    public void Layout_scales_the_reference_design_to_the_window()
    {
        var (runtime, button, _) = Start(() => { });
        runtime.Screen.Resize(640, 360);
        // The rectangle is read only after a frame has laid the canvas out for the new size.
        runtime.Step(EngineHarness.Frame);
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        // At half scale the button is 100 by 50, and centring it gives (640 - 100) / 2 = 270 and
        // (360 - 50) / 2 = 155.
        Assert.Equal(new ScreenRect(270, 155, 100, 50), rect);
    }
}
