using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Minimap;

/// <summary>Puts its object on the radar as a coloured dot.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color color = new(230, 60, 50);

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
