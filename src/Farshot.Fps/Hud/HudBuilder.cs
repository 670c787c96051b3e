/*
 * Lays out a scene's HUD objects in one Build call and wires them to the behaviours that run them
 * afterwards. Build adds children to the canvas from back to front, with Rect as the base of
 * Picture, Text and TouchControl. The results leave by three ways: input components go into the
 * caller's PlayerControls, the pieces FpsHud drives go into its fields, and the rest goes into the
 * returned HudParts. Several pieces that appear only on an event start inactive. The player is not
 * set here, and FpsHud's update does nothing until it has one.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Minimap;

namespace Farshot.Fps.Hud;

/// <summary>
/// Builds the in-play HUD on a canvas of its own: scope overlay, crosshair, hit marker, health,
/// ammunition, radar, pickup prompt, and the eleven touch controls named after the layout's
/// control fields (Fire, Zoom, GunChange, GunPickup, GunDrop, Jump, Movement, Reload, Run,
/// Crouch, Gernade).
/// </summary>
public static class HudBuilder
{
    /// <summary>The names of the eleven touch controls, in the layout's numbering (1 to 11).</summary>
    public static IReadOnlyList<string> TouchControlNames { get; } =
        ["Fire", "Zoom", "GunChange", "GunPickup", "GunDrop", "Jump", "Movement", "Reload", "Run", "Crouch", "Gernade"];

    /// <summary>
    /// Anchors are fractions of the parent, with y counted upwards. Offsets from a top corner
    /// therefore have a negative y to move down into the parent, and offsets from a right corner a
    /// negative x.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Color Panel = new(10, 14, 12, 150);

    /// <summary>
    /// Fills the touch fields of the given controls as it goes, so a second call would build a
    /// second canvas and point the same controls at the new objects. Neither argument may be null.
    /// </summary>
    public static HudParts Build(Scene scene, PlayerControls controls)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(controls);
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 10);

        // Back to front: the look area, the scope, the HUD, and the touch controls over everything.
        var lookArea = Rect(canvas, "LookArea", Centre, Vector2.Zero, Vector2.Zero);
        // Stretch takes the place of the zero size given to Rect. It needs the UiRect that Rect
        // has just added, which is why the null-forgiving lookup holds.
        lookArea.GetComponent<UiRect>()!.Stretch();
        // Clear keeps the area unseen, while the Image still gives it a surface to be touched.
        // Being the first child, it lies behind the buttons, which get their touches first.
        lookArea.AddComponent<Image>(i => i.Color = Color.Clear);
        controls.LookArea = lookArea.AddComponent<TouchLookArea>();

        var scope = BuildScope(canvas);
        var flash = Rect(canvas, "DamageFlash", Centre, Vector2.Zero, Vector2.Zero);
        flash.GetComponent<UiRect>()!.Stretch();
        // The alpha of 0 hides the flash while its object stays active, so whoever holds the
        // returned image only has to change its colour. It covers the whole screen, so it must not
        // take touches meant for the look area behind it.
        var flashImage = flash.AddComponent<Image>(i => { i.Color = new Color(200, 0, 0, 0); i.RaycastTarget = false; });

        var vignette = Picture(canvas, "LowHealthVignette", Centre, Vector2.Zero, Vector2.Zero, HudPictures.Vignette, Color.White);
        vignette.GetComponent<UiRect>()!.Stretch();
        // The vignette has to reach all four edges, so its picture is allowed to distort to the
        // screen's shape.
        vignette.GetComponent<Image>()!.PreserveAspect = false;
        vignette.SetActive(false);
        // Three arcs let three directions show at once. With all of them up, FpsHud.ShowDamageFrom
        // takes over the one that has been up longest.
        var indicators = new DamageIndicator[3];
        for (var i = 0; i < indicators.Length; i++)
        {
            // The arc for bearing 0 is only a start: DamageIndicator.Aim swaps the picture for the
            // real bearing. Aim changes nothing but the alpha of the colour, so the red set here
            // stays.
            var arc = Picture(canvas, "DamageIndicator" + (i + 1), Centre, Vector2.Zero, new Vector2(300f, 300f), HudPictures.DamageArc(0f), new Color(230, 30, 24));
            indicators[i] = arc.AddComponent<DamageIndicator>(d => d.image = arc.GetComponent<Image>());
            // Inactive agrees with the indicator's countdown starting at 0; DamageIndicator.Show
            // activates the object again.
            arc.SetActive(false);
        }

        var crosshair = Picture(canvas, "Crosshair", Centre, Vector2.Zero, new Vector2(34f, 34f), HudPictures.Crosshair, new Color(255, 255, 255, 220));
        // The 40 matches FpsHud.hitMarkerSize, which sets the size from the first hit on: 40 when
        // the marker appears, growing to 40 * 1.35 = 54 as its time runs out.
        var hitMarker = Picture(canvas, "HitMarker", Centre, Vector2.Zero, new Vector2(40f, 40f), HudPictures.HitMarker, Color.White);
        hitMarker.SetActive(false);
        var kill = BuildKillConfirmation(canvas);
        var gauge = BuildBreathGauge(canvas);

        // Anchor and pivot are both the bottom left corner, so the card spans 20 to 320 across and
        // 20 to 112 up. The low health text further down starts at 118, just above it; move the
        // two together.
        var status = Rect(canvas, "Status", BottomLeft, new Vector2(20f, 20f), new Vector2(300f, 92f), BottomLeft);
        status.AddComponent<Image>(i => { i.Color = Panel; i.CornerRadius = 10f; i.RaycastTarget = false; });
        Text(status, "HealthCaption", "HEALTH", TopLeft, new Vector2(14f, -8f), new Vector2(120f, 24f), 16f, TextAlignment.TopLeft);
        var healthText = Text(status, "HealthText", "100", TopLeft, new Vector2(14f, -30f), new Vector2(110f, 44f), 36f, TextAlignment.Left);
        healthText.Bold = true;
        var bar = Rect(status, "HealthBar", TopLeft, new Vector2(120f, -44f), new Vector2(166f, 16f), TopLeft);
        bar.AddComponent<Image>(i => { i.Color = new Color(70, 200, 90); i.CornerRadius = 4f; i.RaycastTarget = false; });
        var packs = Text(status, "TotalHealthLefts", "0", TopLeft, new Vector2(150f, -66f), new Vector2(140f, 22f), 16f, TextAlignment.Left);
        Text(status, "HealthPackCaption", "+", TopLeft, new Vector2(124f, -64f), new Vector2(24f, 24f), 20f, TextAlignment.Left).Color = new Color(240, 80, 70);

        // A low, narrow card tucked into the corner, under the rifle's stock rather than over the hand:
        // the rounds large on the right, the rifle's name above them and the grenades beside them.
        var ammo = Rect(canvas, "Ammo", BottomRight, new Vector2(-12f, 12f), new Vector2(200f, 62f), BottomRight);
        ammo.AddComponent<Image>(i => { i.Color = Panel; i.CornerRadius = 9f; i.RaycastTarget = false; });
        // The weapon, ammunition and grenade texts start empty because FpsHud.ShowWeapon writes
        // them, first from its Start if the player is set by then.
        var weaponText = Text(ammo, "WeaponName", "", TopRight, new Vector2(-10f, -5f), new Vector2(180f, 18f), 15f, TextAlignment.TopRight);
        var ammoText = Text(ammo, "AmmoText", "", BottomRight, new Vector2(-10f, 4f), new Vector2(112f, 36f), 30f, TextAlignment.Right);
        ammoText.Bold = true;
        var grenadeText = Text(ammo, "GrenadeText", "", BottomLeft, new Vector2(10f, 9f), new Vector2(80f, 18f), 14f, TextAlignment.Left);

        var radar = Picture(canvas, "Minimap", TopLeft, new Vector2(20f, -20f), new Vector2(170f, 170f), HudPictures.Radar, Color.White, TopLeft);
        RadarLegend.Build(radar);

        var useCursor = Rect(canvas, "UseCursor", Centre, new Vector2(0f, -70f), new Vector2(360f, 36f));
        useCursor.AddComponent<Image>(i => { i.Color = Panel; i.CornerRadius = 8f; i.RaycastTarget = false; });
        Text(useCursor, "UseText", "", Centre, Vector2.Zero, new Vector2(340f, 32f), 20f, TextAlignment.Center);

        var touch = Rect(canvas, "TouchControls", Centre, Vector2.Zero, Vector2.Zero);
        touch.GetComponent<UiRect>()!.Stretch();
        // Unlike the eleven controls, this one gets no TouchButton and no entry in hud.controls;
        // the caller receives it through HudParts. It reaches from 175 to 295 left of the right
        // edge, which leaves 5 between it and Fire, whose far side is at 170.
        var useButton = TouchControl(touch, "UseButton", "TAKE", BottomRight, new Vector2(-235f, 200f), new Vector2(120f, 64f));
        useButton.AddComponent<Button>();
        // TouchControl gives every control the round disc; without that picture the image is a
        // plain rectangle, which the corner radius then rounds.
        useButton.GetComponent<Image>()!.Picture = null;
        useButton.GetComponent<Image>()!.CornerRadius = 12f;

        var warning = Text(canvas, "LowHealthText", "LOW HEALTH", BottomLeft, new Vector2(24f, 118f), new Vector2(300f, 30f), 24f, TextAlignment.Left);
        warning.Color = new Color(255, 228, 220);
        warning.Bold = true;
        warning.GameObject.SetActive(false);

        var death = Text(canvas, "DeathMessage", "YOU ARE DOWN", Centre, new Vector2(0f, 60f), new Vector2(700f, 80f), 56f, TextAlignment.Center);
        death.Color = new Color(230, 60, 50);
        death.Bold = true;

        // The touch container must exist by now to be handed over, but its eleven controls are
        // made later, because each one registers itself in this hud's controls.
        var hud = canvas.AddComponent<FpsHud>(h =>
        {
            h.crosshair = crosshair;
            h.hitMarker = hitMarker;
            h.killConfirmation = kill;
            h.damageIndicators = indicators;
            h.ammoText = ammoText;
            h.weaponText = weaponText;
            h.grenadeText = grenadeText;
            h.touchControls = touch;
            h.lookArea = lookArea;
        });
        hud.breathGauge = gauge;
        // This sits on the canvas and not on the vignette or the text, both of which start
        // inactive.
        hud.lowHealth = canvas.AddComponent<LowHealthWarning>(w => { w.vignette = vignette.GetComponent<Image>(); w.warning = warning; });
        BuildTouchControls(touch, controls, hud);
        return new HudParts(hud, scope, flashImage, healthText, bar.GetComponent<Image>()!, packs, death.GameObject, radar, useCursor, useButton);
    }

    /// <summary>
    /// The behaviour goes on the canvas because its own update switches the panel on and off; on
    /// the panel, it would be switched off along with it.
    /// </summary>
    private static BreathGauge BuildBreathGauge(GameObject canvas)
    {
        var panel = Rect(canvas, "BreathGauge", Centre, new Vector2(0f, -250f), new Vector2(360f, 40f));
        // The track is anchored to the middle of the panel's top edge by its centre. Being 8 high
        // and 4 down, its top is flush with the panel's.
        var track = Rect(panel, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(180f, 8f));
        track.AddComponent<Image>(i => { i.Color = new Color(0, 0, 0, 120); i.CornerRadius = 4f; i.RaycastTarget = false; });
        // Stretched over the track, so BreathGauge can show the remaining air by changing
        // FillAmount alone, without resizing anything.
        var fill = Rect(track, "Air", Centre, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<UiRect>()!.Stretch();
        var air = fill.AddComponent<Image>(i => { i.CornerRadius = 4f; i.RaycastTarget = false; });
        var hint = Text(panel, "BreathHint", "", Centre, new Vector2(0f, -8f), new Vector2(360f, 24f), 15f, TextAlignment.Center);
        hint.Color = new Color(230, 236, 240, 210);
        panel.SetActive(false);
        return canvas.AddComponent<BreathGauge>(g => { g.panel = panel; g.track = track; g.air = air; g.hint = hint; });
    }

    /// <summary>
    /// Here the behaviour sits on the panel it shows, unlike the breath gauge: FpsHud calls its
    /// Show method when there is a kill. The panel ends 215 below the centre and the breath gauge
    /// begins at 230, so the two can be up together.
    /// </summary>
    private static KillConfirmation BuildKillConfirmation(GameObject canvas)
    {
        var panel = Rect(canvas, "KillConfirmation", Centre, new Vector2(0f, -150f), new Vector2(420f, 130f));
        var marker = Picture(panel, "KillMarker", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(44f, 44f), HudPictures.KillMarker, new Color(255, 70, 55));
        var word = Text(panel, "KillText", KillConfirmation.EliminatedText, Centre, new Vector2(0f, -8f), new Vector2(420f, 40f), 30f, TextAlignment.Center);
        word.Bold = true;
        var coins = Text(panel, "KillCoins", "", Centre, new Vector2(0f, -42f), new Vector2(420f, 30f), 22f, TextAlignment.Center);
        coins.Bold = true;
        coins.Color = new Color(255, 206, 70);
        var confirmation = panel.AddComponent<KillConfirmation>(k =>
        {
            k.marker = marker.GetComponent<Image>();
            k.word = word;
            k.coins = coins;
        });
        panel.SetActive(false);
        return confirmation;
    }

    /// <summary>
    /// Offsets lead from the anchor corner to a control's centre. The buttons above Fire form two
    /// columns, 55 and 165 from the right edge, in rows at 329, 425 and 521. The rows are 96 apart,
    /// as high as Zoom, the largest button there, so enlarging a button may make it overlap its
    /// neighbour.
    /// </summary>
    private static void BuildTouchControls(GameObject touch, PlayerControls controls, FpsHud hud)
    {
        controls.Fire = Button(touch, hud, "Fire", "FIRE", BottomRight, new Vector2(-95f, 200f), 150f);
        controls.Zoom = Button(touch, hud, "Zoom", "ZOOM", BottomRight, new Vector2(-165f, 329f), 96f);
        controls.GunChange = Button(touch, hud, "GunChange", "SWAP", TopRight, new Vector2(-55f, -95f), 84f);
        controls.GunPickup = Button(touch, hud, "GunPickup", "PICK", TopRight, new Vector2(-165f, -95f), 84f);
        controls.GunDrop = Button(touch, hud, "GunDrop", "DROP", TopRight, new Vector2(-275f, -95f), 84f);
        controls.Jump = Button(touch, hud, "Jump", "JUMP", BottomRight, new Vector2(-55f, 425f), 90f);
        controls.Reload = Button(touch, hud, "Reload", "RELOAD", BottomRight, new Vector2(-55f, 329f), 88f);
        controls.Run = Button(touch, hud, "Run", "RUN", BottomRight, new Vector2(-55f, 521f), 84f);
        controls.Crouch = Button(touch, hud, "Crouch", "CROUCH", BottomRight, new Vector2(-165f, 521f), 88f);
        controls.Gernade = Button(touch, hud, "Gernade", "NADE", BottomRight, new Vector2(-165f, 425f), 84f);

        var stick = TouchControl(touch, "Movement", "", BottomLeft, new Vector2(140f, 228f), new Vector2(220f, 220f));
        var knob = Picture(stick, "Knob", Centre, Vector2.Zero, new Vector2(96f, 96f), HudPictures.Dot, new Color(255, 255, 255, 150));
        // Picture turns touches off for what it makes; the knob is an exception and takes them.
        knob.GetComponent<Image>()!.RaycastTarget = true;
        controls.Movement = stick.AddComponent<TouchJoystick>(j => { j.knob = knob.Transform; j.radius = 80f; });
        // The stick does not go through Button, so it has to be registered here for hud.controls
        // to hold all eleven names.
        hud.controls["Movement"] = stick;
    }

    /// <summary>
    /// Makes one round control, registers it under its name and returns the TouchButton for
    /// PlayerControls to read. In the type argument below, Button means the UI component and not
    /// this method.
    /// </summary>
    private static TouchButton Button(GameObject touch, FpsHud hud, string name, string caption, Vector2 anchor, Vector2 offset, float size)
    {
        var control = TouchControl(touch, name, caption, anchor, offset, new Vector2(size, size));
        hud.controls[name] = control;
        control.AddComponent<Button>();
        return control.AddComponent<TouchButton>();
    }

    /// <summary>
    /// Passes no pivot to Rect, so the offset places the control's centre.
    /// </summary>
    private static GameObject TouchControl(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var control = Rect(parent, name, anchor, offset, size);
        control.AddComponent<Image>(i => { i.Picture = HudPictures.TouchDisc; i.Color = new Color(255, 255, 255, 90); });
        // An empty caption, as for the stick, makes no label. Only a width above 120 gets the
        // large font: Fire at 150 has 26, while the use button at exactly 120 has 17.
        if (caption.Length > 0)
            Text(control, "Text", caption, Centre, Vector2.Zero, size, size.X > 120f ? 26f : 17f, TextAlignment.Center).Bold = true;
        return control;
    }

    private static GameObject BuildScope(GameObject canvas)
    {
        var scope = Rect(canvas, "ZoomScope", Centre, Vector2.Zero, Vector2.Zero);
        scope.GetComponent<UiRect>()!.Stretch();
        var lens = Picture(scope, "LensShadow", Centre, Vector2.Zero, new Vector2(720f, 720f), ScopePicture.Lens, Color.White);
        Picture(scope, "Reticle", Centre, Vector2.Zero, new Vector2(720f, 720f), ScopePicture.Reticle, Color.White);
        scope.AddComponent<ScopeShadow>(s => s.lens = lens.GetComponent<UiRect>());
        var ink = new Color(10, 10, 12);
        // Four bars black out the screen around the lens. Each is anchored to one half of the
        // screen, and the negative size takes 358 off that half on the lens side. On a canvas 1280
        // wide the left bar is 640 - 358 = 282 wide, while the 720 lens begins at 280, so they
        // overlap by 2 and leave no gap.
        Bar(scope, "ScopeLeft", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(-358f, 0f), new Vector2(0f, 0.5f), ink);
        Bar(scope, "ScopeRight", new Vector2(0.5f, 0f), Vector2.One, new Vector2(-358f, 0f), new Vector2(1f, 0.5f), ink);
        Bar(scope, "ScopeTop", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, -358f), new Vector2(0.5f, 1f), ink);
        Bar(scope, "ScopeBottom", Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0f, -358f), new Vector2(0.5f, 0f), ink);
        scope.SetActive(false);
        return scope;
    }

    /// <summary>
    /// Sets the UiRect directly because Rect takes a single anchor point, while a bar needs two to
    /// follow the screen's size.
    /// </summary>
    private static void Bar(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot, Color color)
    {
        var bar = parent.Scene.CreateObject(name, parent);
        bar.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.Size = size;
        });
        bar.AddComponent<Image>(i => { i.Color = color; i.RaycastTarget = false; });
    }

    /// <summary>
    /// Without a pivot the offset places the rectangle's centre; with the anchor corner as pivot it
    /// is the margin from that corner.
    /// </summary>
    private static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var gameObject = parent.Scene.CreateObject(name, parent);
        gameObject.AddComponent<UiRect>(r => r.Place(anchor, offset, size, pivot ?? Centre));
        return gameObject;
    }

    /// <summary>
    /// Pictures ignore touches, so those drawn in front do not block the look area or the buttons.
    /// </summary>
    private static GameObject Picture(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Picture picture, Color color, Vector2? pivot = null)
    {
        var gameObject = Rect(parent, name, anchor, offset, size, pivot);
        gameObject.AddComponent<Image>(i => { i.Picture = picture; i.Color = color; i.RaycastTarget = false; });
        return gameObject;
    }

    /// <summary>
    /// The anchor is also the pivot, so a label at the top left with offset (14, -30) has its own
    /// top left corner 14 in and 30 down. A centred label is placed by its centre.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var gameObject = Rect(parent, name, anchor, offset, size, anchor);
        return gameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Alignment = alignment;
        });
    }
}
