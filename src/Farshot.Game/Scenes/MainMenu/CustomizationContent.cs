using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Controls;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// Fills the customisation panel with one drag handle per on-screen touch control, standing where
/// the level's HUD puts that control and looking like it, so the player sees what they move.
/// </summary>
public static class CustomizationContent
{
    // A little brighter than in play: here they stand on a plain dark screen.
    private static readonly Color Tint = new(255, 255, 255, 150);

    /// <summary>
    /// The editor's frame, hidden until opened: a "CONTROLS" screen on <paramref name="canvas"/> with a
    /// back button named after its handler and an empty "Content" for <see cref="Build"/>.
    /// </summary>
    public static GameObject Frame(GameObject canvas, string closeHandlerName, Action close)
    {
        var customization = MenuKit.Screen(canvas, "customizationPanel", "CONTROLS");
        customization.SetActive(false);
        MenuKit.BackButton(customization, closeHandlerName, close);
        MenuKit.Fill(customization, PanelContent.Name).GetComponent<UiRect>()!.Stretch(40f, 36f, 40f, MenuKit.HeaderHeight + 24f);
        return customization;
    }

    /// <summary>
    /// Each handle's object field names the handle itself, so a drag stores the handle's own place
    /// (its centre, in pixels from the bottom-left), which the level's control then takes.
    /// </summary>
    public static void Build(GameObject customizationPanel)
    {
        ArgumentNullException.ThrowIfNull(customizationPanel);
        var content = PanelContent.Of(customizationPanel);
        MenuKit.Text(content, "Hint", "Drag a control to where you want it. Every move is saved at once.", MenuKit.TopLeft, new Vector2(10f, -10f),
            new Vector2(760f, 34f), MenuKit.BodySize, MenuKit.Muted, TextAlignment.Left);
        var screen = WholePanel(content);

        // The level HUD's places and sizes (reference units, centres).
        Handle<Movement_Drag>(screen, "", MenuKit.BottomLeft, new Vector2(190f, 190f), 240f, (h, c) => h.Movement = c);
        Handle<Fire_Drag>(screen, "FIRE", MenuKit.BottomRight, new Vector2(-140f, 190f), 150f, (h, c) => h.Fire = c);
        Handle<Zoom_Drag>(screen, "ZOOM", MenuKit.BottomRight, new Vector2(-300f, 310f), 96f, (h, c) => h.Zoom = c);
        Handle<GunChange_Drag>(screen, "SWAP", MenuKit.TopRight, new Vector2(-100f, -150f), 84f, (h, c) => h.GunChange = c);
        Handle<GunPickup_Drag>(screen, "PICK", MenuKit.TopRight, new Vector2(-200f, -150f), 84f, (h, c) => h.GunPickup = c);
        Handle<GunDrop_Drag>(screen, "DROP", MenuKit.TopRight, new Vector2(-300f, -150f), 84f, (h, c) => h.GunDrop = c);
        Handle<Jump_Drag>(screen, "JUMP", MenuKit.BottomRight, new Vector2(-130f, 370f), 90f, (h, c) => h.Jump = c);
        Handle<Reload_Drag>(screen, "RELOAD", MenuKit.BottomRight, new Vector2(-330f, 160f), 88f, (h, c) => h.Reload = c);
        Handle<Run_Drag>(screen, "RUN", MenuKit.BottomLeft, new Vector2(360f, 330f), 84f, (h, c) => h.Run = c);
        Handle<Crouch_Drag>(screen, "CROUCH", MenuKit.BottomRight, new Vector2(-470f, 90f), 88f, (h, c) => h.Crouch = c);
        Handle<Gernade_Drag>(screen, "NADE", MenuKit.BottomRight, new Vector2(-470f, 230f), 84f, (h, c) => h.Gernade = c);
    }

    /// <summary>
    /// The handles stand where the level's controls stand, on the whole screen that the panel covers,
    /// not only in its content area: a rectangle that undoes the content's inset in the panel.
    /// </summary>
    private static GameObject WholePanel(GameObject content)
    {
        var inset = content.GetComponent<UiRect>()!;
        var screen = MenuKit.Box(content, "Screen", MenuKit.Centre, Vector2.Zero, Vector2.Zero);
        var rect = screen.GetComponent<UiRect>()!;
        rect.AnchorMin = inset.AnchorMin;
        rect.AnchorMax = inset.AnchorMax;
        rect.AnchoredPosition = -inset.AnchoredPosition;
        rect.Size = -inset.Size;
        return screen;
    }

    private static void Handle<T>(GameObject screen, string caption, Vector2 anchor, Vector2 centre, float size, Action<T, GameObject> bind)
        where T : Behaviour, new()
    {
        var handle = UiFactory.Rect(screen, typeof(T).Name, anchor, centre, new Vector2(size, size));
        handle.GetComponent<UiRect>()!.Pivot = MenuKit.Centre;
        handle.AddComponent<Image>(i => { i.Picture = HudPictures.TouchDisc; i.Color = Tint; });
        if (caption.Length == 0)
            MenuKit.Icon(handle, "Knob", HudPictures.Dot, MenuKit.Centre, Vector2.Zero, new Vector2(size * 0.4f, size * 0.4f), Tint);
        else
            MenuKit.Text(handle, "Text", caption, MenuKit.Centre, Vector2.Zero, new Vector2(size, size), size > 120f ? 26f : 17f, bold: true);
        handle.AddComponent<T>(h => bind(h, handle));
    }
}
