using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>
/// A red arc around the crosshair on the side the last hit came from. It keeps pointing at that
/// place while the player turns, and fades out after a moment.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    public FpsPlayer? player;

    public Image? image;

    public float showSeconds = 1.6f;

    public float fadeSeconds = 0.6f;

    private float _left;

    /// <summary>Where the hit came from.</summary>
    public Vector3 Source { get; private set; }

    /// <summary>Degrees from straight ahead to the source, clockwise seen from above: 0 ahead, 90 to the right, ±180 behind.</summary>
    public float Bearing { get; private set; }

    public bool IsShowing => _left > 0f;

    /// <summary>Seconds the arc has been up.</summary>
    public float Age => showSeconds - _left;

    public void Show(Vector3 source)
    {
        Source = source;
        _left = showSeconds;
        GameObject.SetActive(true);
        Aim();
    }

    protected override void Update()
    {
        if (ShowCountdown.RunsOut(ref _left, Time.UnscaledDeltaTime, GameObject))
            return;
        Aim();
    }

    private void Aim()
    {
        if (player is null || image is null)
            return;
        var body = player.Transform;
        var to = Source - body.Position;
        var forward = body.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        Bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * EulerAngles.Rad2Deg;
        image.Picture = HudPictures.DamageArc(Bearing);
        image.Color = image.Color with { A = (byte)(230f * MathF.Min(1f, _left / fadeSeconds)) };
    }
}
