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

    private static readonly Color Glove = new(50, 46, 42);
    private static readonly Color GloveLight = new(78, 72, 64);
    private static readonly Color Cuff = new(38, 36, 34);
    private static readonly Color SleeveCloth = new(108, 104, 76);
    private static readonly Color SleeveFold = new(84, 84, 60);
    private static readonly Color SleeveHem = new(66, 64, 50);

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

    /// <summary>
    /// A forearm's sleeve from the glove's cuff back out of sight: a ribbed hem at the wrist, then cloth
    /// that fills out towards the elbow, with soft darker folds where it bunches.
    /// </summary>
    private static void Sleeve(GameObject hand, string name, Vector3 wrist, Vector3 elbow)
    {
        var along = elbow - wrist;
        Vector3 At(float t) => wrist + along * t;
        // Folds lie a little askew across the arm, as cloth does.
        var askew = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY)) * 0.012f;
        Span(hand, name + "Hem", PrimitiveShape.Cylinder, At(-0.01f), At(0.06f), new Vector2(0.088f), SleeveHem);
        Span(hand, name, PrimitiveShape.Capsule, At(0.03f), At(0.5f), new Vector2(0.1f), SleeveCloth);
        Span(hand, name + "Fold", PrimitiveShape.Capsule, At(0.2f) + askew, At(0.26f) - askew, new Vector2(0.112f), SleeveFold);
        Span(hand, name + "Bunch", PrimitiveShape.Capsule, At(0.4f) - askew, At(0.48f) + askew, new Vector2(0.122f), SleeveFold);
        // Its far end is out of sight: a plain cylinder does, at a third of a capsule's triangles.
        Span(hand, name + "Elbow", PrimitiveShape.Cylinder, At(0.44f), elbow, new Vector2(0.118f), SleeveCloth);
    }

    private static void BuildSupportHand(GameObject hand)
    {
        // The fore-end lies over the palm: the heel of the hand and the thumb along its near side, four
        // fingers curled up its far side with their tips over the top edge, the glove's cuff at the wrist.
        Span(hand, "LeftPalm", PrimitiveShape.Cube, new Vector3(0.002f, -0.012f, 0.055f), new Vector3(0.002f, -0.012f, -0.05f), new Vector2(0.074f, 0.03f), Glove);
        Span(hand, "LeftHand", PrimitiveShape.Capsule, new Vector3(-0.034f, -0.002f, 0.08f), new Vector3(-0.038f, 0.016f, -0.035f), new Vector2(0.05f, 0.054f), Glove);
        Span(hand, "LeftThumb", PrimitiveShape.Capsule, new Vector3(-0.034f, 0.03f, 0.03f), new Vector3(-0.029f, 0.05f, -0.068f), new Vector2(0.026f), GloveLight);
        for (var finger = 0; finger < 4; finger++)
        {
            var z = 0.03f - finger * 0.024f;
            Span(hand, "LeftFinger" + (finger + 1), PrimitiveShape.Capsule, new Vector3(0.036f, -0.006f, z + 0.006f), new Vector3(0.024f, 0.064f, z - 0.012f),
                new Vector2(finger == 3 ? 0.018f : 0.022f), Glove);
        }
        var wrist = new Vector3(-0.074f, -0.05f, 0.13f);
        Span(hand, "LeftCuff", PrimitiveShape.Cylinder, new Vector3(-0.03f, -0.01f, 0.07f), wrist, new Vector2(0.066f), Cuff);
        Sleeve(hand, "LeftSleeve", wrist - new Vector3(-0.012f, -0.01f, 0.012f), new Vector3(-0.5f, -0.4f, 0.42f));
    }
}
