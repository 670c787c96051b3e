using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Desktop.Automation;

/// <summary>The bot's hand on the mouse: turns the view towards a point with look movements, as a player's wrist would.</summary>
internal sealed class AutoPlayAim(GameRuntime runtime, FpsPlayer player, InputSettings settings)
{
    /// <summary>The most the bot turns in one frame, in degrees, so a turn reads as a turn and not a jump.</summary>
    private const float MaxTurnPerFrame = 12f;

    private readonly Transform _view = player.viewCamera!.Transform;

    public Vector3 Eye => _view.Position;

    /// <summary>Degrees between where the view points and the direction to <paramref name="target"/>.</summary>
    public float ErrorTowards(Vector3 target)
    {
        var to = target - _view.Position;
        if (to.LengthSquared() < 1e-6f)
            return 0f;
        var cosine = Math.Clamp(Vector3.Dot(Vector3.Normalize(to), _view.Forward), -1f, 1f);
        return MathF.Acos(cosine) * EulerAngles.Rad2Deg;
    }

    /// <summary>Moves the mouse this frame to bring the view onto <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Turn(target - _view.Position, level: false);

    /// <summary>Turns to face along a direction over the ground, the view level: how a player looks while walking.</summary>
    public void FaceAlong(Vector3 direction) => Turn(direction with { Y = 0f }, level: true);

    private void Turn(Vector3 direction, bool level)
    {
        if (direction.LengthSquared() < 1e-6f)
            return;
        direction = Vector3.Normalize(direction);
        var forward = _view.Forward;
        var yawError = WrapDegrees(Yaw(direction) - Yaw(forward));
        var pitchError = (level ? 0f : Pitch(direction)) - Pitch(forward);
        yawError = Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame);
        pitchError = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame);
        // The view turns by the mouse movement times the player's sensitivity, scaled down while zoomed in.
        var scale = settings.lookSensitivityScale * (player.zoomed ? settings.scopedSensitivityScale : 1f);
        var degreesPerPixel = settings.mouseSensitivity * scale * (player.viewCamera!.FieldOfView / player.normalFieldOfView);
        if (degreesPerPixel <= 0f)
            return;
        if (settings.invertLook)
            pitchError = -pitchError;
        // Turning right lowers the yaw; a little short of the whole error, so the view settles instead of overshooting.
        runtime.Input.AddLook(new Vector2(-yawError, pitchError) * (0.85f / degreesPerPixel));
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * EulerAngles.Rad2Deg;

    private static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * EulerAngles.Rad2Deg;

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees switch
        {
            > 180f => degrees - 360f,
            < -180f => degrees + 360f,
            _ => degrees,
        };
    }
}
