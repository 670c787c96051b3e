using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Combat;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The HUD's health-pack button stands dim while a press would do nothing: at full health, or with no pack left.</summary>
public sealed class HealthButtonShown : Behaviour
{
    public static readonly Engine.Rendering.Color Dim = MenuKit.Muted.WithAlpha(110);

    public LevelRules? rules;

    public Label? caption;
    public Image? icon;

    protected override void Update()
    {
        var color = rules!.HealthPackHelps ? MenuKit.Ink : Dim;
        caption!.Color = color;
        icon!.Color = color;
    }
}
