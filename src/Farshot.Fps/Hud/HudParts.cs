using Farshot.Engine.Objects;
using Farshot.Engine.UI;

namespace Farshot.Fps.Hud;

/// <summary>The widgets of a built HUD that the player and the game wire up.</summary>
public sealed record HudParts(
    FpsHud Hud,
    GameObject ZoomScope,
    Image DamageFlash,
    Label HealthText,
    Image HealthBar,
    Label TotalHealthLefts,
    GameObject DeathMessage,
    GameObject Minimap,
    GameObject UseCursor,
    GameObject UseButton);
