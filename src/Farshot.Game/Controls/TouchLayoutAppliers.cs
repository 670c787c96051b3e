using Farshot.Engine.Objects;

namespace Farshot.Game.Controls;

/// <summary>Gives a HUD's on-screen touch controls their appliers, so they take the places the player chose.</summary>
public static class TouchLayoutAppliers
{
    /// <summary>The control objects by their layout number: "Fire" is 1, "Gernade" 11.</summary>
    public static IReadOnlyList<string> ControlNames { get; } =
        ["Fire", "Zoom", "GunChange", "GunPickup", "GunDrop", "Jump", "Movement", "Reload", "Run", "Crouch", "Gernade"];

    /// <summary>Adds to each of the eleven controls below <paramref name="hud"/> its applier; a missing control is a scene fault.</summary>
    public static void AttachAll(GameObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        foreach (var name in ControlNames)
        {
            var control = Find(hud.Transform, name)
                ?? throw new InvalidOperationException($"'{ObjectPath.FullName(hud)}' has no touch control '{name}'.");
            Attach(control);
        }
    }

    /// <summary>Adds the applier that matches the control's name, with the control as its object.</summary>
    public static Behaviour Attach(GameObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        return control.Name switch
        {
            "Fire" => control.AddComponent<Fire_Drop>(a => a.Fire = control),
            "Zoom" => control.AddComponent<Zoom_Drop>(a => a.Zoom = control),
            "GunChange" => control.AddComponent<GunChange_Drop>(a => a.GunChange = control),
            "GunPickup" => control.AddComponent<GunPickup_Drop>(a => a.GunPickup = control),
            "GunDrop" => control.AddComponent<GunDrop_Drop>(a => a.GunDrop = control),
            "Jump" => control.AddComponent<Jump_Drop>(a => a.Jump = control),
            "Movement" => control.AddComponent<Movement_Drop>(a => a.Movement = control),
            "Reload" => control.AddComponent<Reload_Drop>(a => a.Reload = control),
            "Run" => control.AddComponent<Run_Drop>(a => a.Run = control),
            "Crouch" => control.AddComponent<Crouch_Drop>(a => a.Crouch = control),
            "Gernade" => control.AddComponent<Gernade_Drop>(a => a.Gernade = control),
            _ => throw new ArgumentException($"'{control.Name}' is not one of the touch controls ({string.Join(", ", ControlNames)}).", nameof(control)),
        };
    }

    private static GameObject? Find(Transform below, string name)
    {
        foreach (var child in below.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }
}
