using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Minimap;

/// <summary>Puts its object on the radar as a coloured dot; an alerted enemy's dot turns bright and pulses.</summary>
public sealed class MinimapMarker : Behaviour
{
    public static readonly Color SoldierColor = new(236, 132, 44);

    public static readonly Color AlertedColor = new(255, 48, 40);

    public static readonly Color DogColor = new(150, 220, 90);

    public Color color = SoldierColor;

    /// <summary>The enemy has seen the player: the radar shows its dot in <see cref="AlertedColor"/>.</summary>
    public bool alerted;

    private Minimap? _minimap;

    /// <summary>Takes the marker off the radar and removes it, at once.</summary>
    public void RemoveNow()
    {
        _minimap?.Remove(this);
        _minimap = null;
        Runtime.Destroy(this);
    }

    protected override void Start()
    {
        _minimap = Runtime.FindObjectOfType<Minimap>();
        _minimap?.Add(this);
    }

    protected override void OnDestroy() => _minimap?.Remove(this);
}
