using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using static Farshot.Fps.Weapons.ModelParts;

namespace Farshot.Fps.Weapons;

/// <summary>
/// The gloved hands and sleeves that hold a rifle in first person, in the rifle's frame: the right
/// hand on the pistol grip with its finger on the trigger, the left under the fore-end, both forearms
/// running back out of sight below the view.
/// </summary>
public static class RifleHands
{
    /// <summary>Name of the group holding the supporting hand, which leaves the fore-end to change the magazine.</summary>
    public const string SupportHandName = "SupportHand";

    private static readonly Color Glove = new(44, 42, 40);
    private static readonly Color GloveLight = new(86, 80, 72);
    private static readonly Color Cuff = new(58, 52, 42);
    private static readonly Color SleeveCloth = new(124, 108, 80);
    private static readonly Color SleeveFold = new(110, 96, 70);

    public static void Build(GameObject model, RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(look);
        BuildTriggerHand(Group(model, "TriggerHand", Vector3.Zero), WeaponModel.Grip(look));
        BuildSupportHand(Group(model, SupportHandName, WeaponModel.ForeEndHold(look)));
    }

    private static void BuildTriggerHand(GameObject hand, (Vector3 Top, Vector3 Bottom) grip)
    {
        var (top, bottom) = grip;
        var along = Vector3.Normalize(bottom - top);
        Vector3 OnGrip(float t, float x, float z) => top + along * t + new Vector3(x, 0f, z);
        // The back of the hand to the right of the grip, the fingers round its front, the thumb over the wrist.
        Span(hand, "RightPalm", PrimitiveShape.Cube, OnGrip(0.005f, 0.02f, 0.03f), OnGrip(0.1f, 0.022f, 0.03f), new Vector2(0.032f, 0.07f), Glove);
        Span(hand, "RightFingers", PrimitiveShape.Capsule, OnGrip(0.05f, 0.026f, -0.024f), OnGrip(0.05f, -0.026f, -0.019f), new Vector2(0.056f, 0.026f), Glove);
        Span(hand, "TriggerFinger", PrimitiveShape.Capsule, new Vector3(0.02f, -0.03f, 0.03f), new Vector3(0.004f, -0.036f, -0.012f), new Vector2(0.02f), Glove);
        Span(hand, "RightThumb", PrimitiveShape.Capsule, new Vector3(0.02f, 0.03f, 0.09f), new Vector3(-0.026f, 0.014f, 0.05f), new Vector2(0.022f), Glove);
        var wrist = OnGrip(0.09f, 0.028f, 0.06f);
        Span(hand, "RightCuff", PrimitiveShape.Cylinder, wrist, wrist + new Vector3(0.03f, -0.04f, 0.07f), new Vector2(0.062f), Cuff);
        // Only the start of this sleeve is ever in sight.
        Span(hand, "RightSleeve", PrimitiveShape.Cylinder, wrist + new Vector3(0.02f, -0.03f, 0.05f), wrist + new Vector3(0.2f, -0.3f, 0.45f), new Vector2(0.08f), SleeveCloth);
    }

    /// <summary>A forearm's sleeve from the glove's cuff back out of sight, fuller towards the elbow.</summary>
    private static void Sleeve(GameObject hand, string name, Vector3 wrist, Vector3 elbow)
    {
        var middle = Vector3.Lerp(wrist, elbow, 0.4f);
        var along = Vector3.Normalize(elbow - wrist);
        // The sleeve's hem over the glove's cuff, the forearm, then the fuller part towards the elbow.
        Span(hand, name + "Hem", PrimitiveShape.Cylinder, wrist - along * 0.01f, wrist + along * 0.025f, new Vector2(0.084f), SleeveFold);
        Span(hand, name, PrimitiveShape.Capsule, wrist, middle + (elbow - wrist) * 0.05f, new Vector2(0.078f), SleeveCloth);
        // Its far end is out of sight: a plain cylinder does, at a third of a capsule's triangles.
        Span(hand, name + "Elbow", PrimitiveShape.Cylinder, middle, elbow, new Vector2(0.1f), SleeveFold);
    }

    private static void BuildSupportHand(GameObject hand)
    {
        // The heel of the hand and the thumb along the near side of the fore-end, the fingers curled
        // up its far side, the palm under it.
        Span(hand, "LeftPalm", PrimitiveShape.Cube, new Vector3(0f, -0.01f, 0.05f), new Vector3(0f, -0.01f, -0.045f), new Vector2(0.068f, 0.028f), Glove);
        Span(hand, "LeftHand", PrimitiveShape.Capsule, new Vector3(-0.03f, 0.0f, 0.07f), new Vector3(-0.034f, 0.018f, -0.04f), new Vector2(0.044f, 0.05f), Glove);
        Span(hand, "LeftThumb", PrimitiveShape.Capsule, new Vector3(-0.032f, 0.032f, 0.035f), new Vector3(-0.026f, 0.05f, -0.055f), new Vector2(0.024f), GloveLight);
        Span(hand, "LeftFingers", PrimitiveShape.Capsule, new Vector3(0.032f, 0.02f, 0.04f), new Vector3(0.024f, 0.058f, -0.05f), new Vector2(0.026f, 0.056f), Glove);
        Span(hand, "LeftCuff", PrimitiveShape.Cylinder, new Vector3(-0.032f, -0.008f, 0.07f), new Vector3(-0.075f, -0.05f, 0.135f), new Vector2(0.062f), Cuff);
        Sleeve(hand, "LeftSleeve", new Vector3(-0.06f, -0.04f, 0.1f), new Vector3(-0.5f, -0.4f, 0.42f));
    }
}
