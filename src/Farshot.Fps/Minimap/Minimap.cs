using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;

namespace Farshot.Fps.Minimap;

/// <summary>
/// The radar in a corner of the HUD: markers around the player, turned so that straight ahead is
/// up. Dots are reused from a pool of widgets made when markers join.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>World units from the centre to the radar's edge.</summary>
    public float range = 60f;

    public Transform? player;

    /// <summary>Dot size in reference units.</summary>
    public float dotSize = 10f;

    private readonly List<MinimapMarker> _markers = [];
    private readonly List<MinimapMarker> _drawOrder = [];
    private readonly List<Dot> _dots = [];
    private UiRect? _rect;

    public int MarkerCount => _markers.Count;

    public bool Contains(MinimapMarker marker) => _markers.Contains(marker);

    internal void Add(MinimapMarker marker)
    {
        if (_markers.Contains(marker))
            return;
        _markers.Add(marker);
        if (_dots.Count < _markers.Count)
            _dots.Add(MakeDot());
    }

    internal void Remove(MinimapMarker marker)
    {
        var index = _markers.IndexOf(marker);
        if (index >= 0)
            _markers.RemoveAt(index);
    }

    protected override void Awake() => _rect = GetComponent<UiRect>();

    protected override void LateUpdate()
    {
        if (player is null || _rect is null)
            return;
        var rect = _rect.ScreenRect;
        var centre = rect.Center;
        var radius = rect.Width * 0.5f - dotSize * Runtime.Screen.UiScale;
        var forward = player.Forward;
        var heading = MathF.Atan2(forward.X, -forward.Z);
        var cos = MathF.Cos(heading);
        var sin = MathF.Sin(heading);
        var origin = player.Position;
        var pulse = MathF.Sin((float)Time.UnscaledTime * 9f);
        // The alerted dots go on last, drawn over the rest: a crowd at the rim never hides one who has seen the player.
        _drawOrder.Clear();
        foreach (var marker in _markers)
        {
            if (!marker.alerted)
                _drawOrder.Add(marker);
        }
        foreach (var marker in _markers)
        {
            if (marker.alerted)
                _drawOrder.Add(marker);
        }
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            if (i >= _drawOrder.Count)
            {
                dot.Show(false);
                continue;
            }
            var marker = _drawOrder[i];
            var offset = marker.Transform.Position - origin;
            // World x/z turned so the player's heading points up the radar.
            var right = offset.X * cos + offset.Z * sin;
            var ahead = -offset.Z * cos + offset.X * sin;
            var local = new Vector2(right, ahead) / range * radius;
            if (local.Length() > radius)
                local = Vector2.Normalize(local) * radius;
            dot.Show(true);
            dot.Image.Color = marker.alerted ? MinimapMarker.AlertedColor : marker.color;
            var size = new Vector2(marker.alerted ? dotSize * (1.45f + 0.25f * pulse) : dotSize);
            if (dot.Rect.Size != size)
            {
                dot.Rect.Size = size;
                // A resized dot is laid out anew from its anchor: give it its place there too, or it
                // would sit in the middle of the radar.
                dot.Rect.AnchoredPosition = local / Runtime.Screen.UiScale;
            }
            dot.Transform.Position = new Vector3(centre + local, 0f);
        }
    }

    private Dot MakeDot()
    {
        var gameObject = GameObject.Scene.CreateObject("RadarDot", GameObject);
        var rect = gameObject.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(dotSize, dotSize)));
        var image = gameObject.AddComponent<Image>(i =>
        {
            i.Picture = HudPictures.Dot;
            i.RaycastTarget = false;
        });
        return new Dot(gameObject, rect, image);
    }

    private sealed class Dot(GameObject gameObject, UiRect rect, Image image)
    {
        private bool _shown = true;

        public Image Image { get; } = image;

        public UiRect Rect { get; } = rect;

        public Transform Transform => gameObject.Transform;

        public void Show(bool shown)
        {
            if (_shown == shown)
                return;
            _shown = shown;
            gameObject.SetActive(shown);
        }
    }
}
