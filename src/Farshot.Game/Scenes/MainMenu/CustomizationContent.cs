using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Controls;
using Farshot.Game.Progress;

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
        // At the bottom between the stick and the buttons: the top corners may be under a banner.
        MenuKit.Text(content, "Hint", "Drag a control to where you want it. Every move is saved at once.", MenuKit.Bottom, new Vector2(0f, 0f),
            new Vector2(640f, 34f), MenuKit.SmallSize, MenuKit.Muted);
        var screen = WholePanel(content);

        // The level HUD's places and sizes (reference units, centres).
        Handle<Movement_Drag>(screen, 7, "", MenuKit.BottomLeft, new Vector2(140f, 228f), 220f, (h, c) => h.Movement = c);
        Handle<Fire_Drag>(screen, 1, "FIRE", MenuKit.BottomRight, new Vector2(-95f, 200f), 150f, (h, c) => h.Fire = c);
        Handle<Zoom_Drag>(screen, 2, "ZOOM", MenuKit.BottomRight, new Vector2(-165f, 329f), 96f, (h, c) => h.Zoom = c);
        Handle<GunChange_Drag>(screen, 3, "SWAP", MenuKit.TopRight, new Vector2(-55f, -95f), 84f, (h, c) => h.GunChange = c);
        Handle<GunPickup_Drag>(screen, 4, "PICK", MenuKit.TopRight, new Vector2(-165f, -95f), 84f, (h, c) => h.GunPickup = c);
        Handle<GunDrop_Drag>(screen, 5, "DROP", MenuKit.TopRight, new Vector2(-275f, -95f), 84f, (h, c) => h.GunDrop = c);
        Handle<Jump_Drag>(screen, 6, "JUMP", MenuKit.BottomRight, new Vector2(-55f, 425f), 90f, (h, c) => h.Jump = c);
        Handle<Reload_Drag>(screen, 8, "RELOAD", MenuKit.BottomRight, new Vector2(-55f, 329f), 88f, (h, c) => h.Reload = c);
        Handle<Run_Drag>(screen, 9, "RUN", MenuKit.BottomRight, new Vector2(-55f, 521f), 84f, (h, c) => h.Run = c);
        Handle<Crouch_Drag>(screen, 10, "CROUCH", MenuKit.BottomRight, new Vector2(-165f, 521f), 88f, (h, c) => h.Crouch = c);
        Handle<Gernade_Drag>(screen, 11, "NADE", MenuKit.BottomRight, new Vector2(-165f, 425f), 84f, (h, c) => h.Gernade = c);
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

    private static void Handle<T>(GameObject screen, int control, string caption, Vector2 anchor, Vector2 centre, float size, Action<T, GameObject> bind)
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
        handle.AddComponent<HandleInReach>(r => r.keys = ProgressKeys.TouchControl(control));
    }
}
