using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.UI;

/// <summary>A pressable widget; it tints the image on its object by its state.</summary>
public sealed class Button : Behaviour
{
    public bool Interactable = true;

    public Color NormalTint = Color.White;

    public Color HoverTint = new(235, 235, 235);

    public Color PressedTint = new(190, 190, 190);

    public Color DisabledTint = new(150, 150, 150, 200);

    /// <summary>Played when the button is pressed, if set.</summary>
    public string ClickSound = "";

    public ButtonClickedEvent OnClick { get; private set; } = new();

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would; nothing happens while it is inactive or not interactable.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        if (ClickSound.Length > 0)
            Runtime.Audio.Play(ClickSound);
        OnClick.Invoke();
        return true;
    }

    private protected override void OnCloned() => OnClick = OnClick.Copy();
}
