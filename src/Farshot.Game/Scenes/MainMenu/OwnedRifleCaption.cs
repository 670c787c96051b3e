using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Game.Platform;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>A rifle's caption in the weapons list: its price while it is for sale, "OWNED" once it is bought.</summary>
internal sealed class OwnedRifleCaption : Behaviour
{
    public const string OwnedText = "OWNED";

    /// <summary>The rifle's ownership key in the store.</summary>
    public string RifleKey = "";

    public Color OwnedColor = Color.White;

    private Label? _label;

    // Shown as the list opens, so its first frame already tells bought rifles apart.
    protected override void OnEnable() => ShowOwnership();

    protected override void Update() => ShowOwnership();

    private void ShowOwnership()
    {
        _label ??= GetComponent<Label>();
        if (_label is null || _label.Text == OwnedText || ProgressStore.ReadInt(RifleKey, 0) != 1)
            return;
        _label.Text = OwnedText;
        _label.Color = OwnedColor;
    }
}
