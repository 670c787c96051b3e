using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// Keeps a touch-layout handle where the finger can take it again: a handle let go under something drawn
/// over the editor (a banner) moves to the nearest free spot on the screen, and that place is stored as
/// the control's. Elsewhere, past the screen's edges included, the handle stays exactly where it was dropped.
/// </summary>
public sealed class HandleInReach : Behaviour, IEndDragHandler
{
    /// <summary>The control's keys in the touch layout.</summary>
    public TouchControlKeys keys;

    // Rings of candidate spots around the drop point, nearest first, a few pixels apart.
    private const float RingStep = 12f;
    private const int Directions = 24;

    // The editor's canvas, looked up once per drop rather than once per candidate spot.
    private Canvas? _canvas;

    public void OnEndDrag(PointerEventData eventData)
    {
        Runtime.Ui.Refresh();
        _canvas = GetComponentInParent<Canvas>();
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (!OnScreen(centre) || InReach(centre) || NearestInReach(centre) is not { } spot)
            return;
        Transform.Position = new Vector3(spot, 0f);
        ProgressStore.WriteFloat(keys.X, spot.X);
        ProgressStore.WriteFloat(keys.Y, spot.Y);
        ProgressStore.WriteFloat(keys.Z, 0f);
    }

    private Vector2? NearestInReach(Vector2 from)
    {
        var screen = Runtime.Screen;
        var farthest = MathF.Max(screen.Width, screen.Height);
        for (var radius = RingStep; radius <= farthest; radius += RingStep)
        {
            for (var i = 0; i < Directions; i++)
            {
                var angle = MathF.Tau * i / Directions;
                var spot = from + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (OnScreen(spot) && InReach(spot))
                    return spot;
            }
        }
        return null;
    }

    private bool OnScreen(Vector2 spot) =>
        spot.X >= 0f && spot.Y >= 0f && spot.X <= Runtime.Screen.Width && spot.Y <= Runtime.Screen.Height;

    /// <summary>A press at the spot lands on the editor's own canvas, not on anything drawn above it.</summary>
    private bool InReach(Vector2 spot)
    {
        var hit = Runtime.Ui.HitTest(spot);
        return hit is not null && hit.GetComponentInParent<Canvas>() == _canvas;
    }
}
