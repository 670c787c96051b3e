using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Game.Controls;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// Fills the customisation panel with one drag handle per on-screen touch control, each at the
/// control's default place and looking like it, so the player sees what they move.
/// </summary>
public static class CustomizationContent
{
    private static readonly Color HandleFill = new(255, 255, 255, 46);
    private static readonly Color HandleRing = new(255, 255, 255, 200);
    private static readonly Color FireFill = new(220, 60, 50, 110);
    private static readonly Color Knob = new(255, 255, 255, 120);

    private static readonly Picture Round = new Picture("touch control")
        .Ellipse(HandleFill, 0.5f, 0.5f, 0.5f, 0.5f)
        .Ring(HandleRing, 0.5f, 0.5f, 0.48f, 0.04f);

    private static readonly Picture FireRound = new Picture("fire control")
        .Ellipse(FireFill, 0.5f, 0.5f, 0.5f, 0.5f)
        .Ring(HandleRing, 0.5f, 0.5f, 0.48f, 0.04f);

    private static readonly Picture Stick = new Picture("movement control")
        .Ellipse(HandleFill, 0.5f, 0.5f, 0.5f, 0.5f)
        .Ring(HandleRing, 0.5f, 0.5f, 0.49f, 0.02f)
        .Ellipse(Knob, 0.5f, 0.5f, 0.2f, 0.2f);

    /// <summary>
    /// Each handle's object field names the handle itself, so a drag stores the handle's own place
    /// (its centre, in pixels from the bottom-left) and the level's control takes it over.
    /// </summary>
    public static void Build(GameObject customizationPanel)
    {
        ArgumentNullException.ThrowIfNull(customizationPanel);
        var content = PanelContent.Of(customizationPanel);
        UiFactory.Label(content, "Hint", "Drag a control to where you want it. Every move is saved at once.",
            new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 40), 24f);

        Handle<Movement_Drag>(content, "Move", 0.13f, 0.27f, 220f, Stick, (d, h) => d.Movement = h);
        Handle<Fire_Drag>(content, "Fire", 0.88f, 0.3f, 140f, FireRound, (d, h) => d.Fire = h);
        Handle<Zoom_Drag>(content, "Zoom", 0.74f, 0.17f, 96f, Round, (d, h) => d.Zoom = h);
        Handle<Jump_Drag>(content, "Jump", 0.75f, 0.4f, 96f, Round, (d, h) => d.Jump = h);
        Handle<Crouch_Drag>(content, "Crouch", 0.64f, 0.13f, 88f, Round, (d, h) => d.Crouch = h);
        Handle<Run_Drag>(content, "Run", 0.3f, 0.45f, 88f, Round, (d, h) => d.Run = h);
        Handle<Reload_Drag>(content, "Reload", 0.9f, 0.56f, 88f, Round, (d, h) => d.Reload = h);
        Handle<Gernade_Drag>(content, "Grenade", 0.64f, 0.33f, 88f, Round, (d, h) => d.Gernade = h);
        Handle<GunChange_Drag>(content, "Switch", 0.9f, 0.78f, 88f, Round, (d, h) => d.GunChange = h);
        Handle<GunPickup_Drag>(content, "Pick Up", 0.52f, 0.3f, 88f, Round, (d, h) => d.GunPickup = h);
        Handle<GunDrop_Drag>(content, "Drop", 0.78f, 0.78f, 88f, Round, (d, h) => d.GunDrop = h);
    }

    private static void Handle<T>(GameObject content, string caption, float x, float y, float size, Picture picture, Action<T, GameObject> bind)
        where T : Behaviour, new()
    {
        var handle = UiFactory.Rect(content, typeof(T).Name, new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
        handle.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        handle.AddComponent<Image>(i => i.Picture = picture);
        var label = UiFactory.Label(handle, "Name", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, 30), size > 120f ? 26f : 20f);
        label.Bold = true;
        handle.AddComponent<T>(d => bind(d, handle));
    }
}
