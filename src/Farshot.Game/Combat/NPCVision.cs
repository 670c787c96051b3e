using System.Collections;
using Farshot.Engine.Objects;
using Farshot.Engine.Timing;
using Farshot.Fps.Enemies;

namespace Farshot.Game.Combat;

/// <summary>
/// An enemy's eyes: a few times a second, whether the player stands inside the view cone and the
/// first thing on the sight line is the player. The enemy's AI reads <see cref="isPlayerVisible"/>.
/// </summary>
public sealed class NPCVision : Behaviour, IPlayerSensor
{
    public float visibilityCheckInterval = 0.1f;

    /// <summary>Full opening angle of the view cone, in degrees.</summary>
    public float FOV = 100f;

    public float detectionRange = 30f;

    public Transform? player;

    public bool isPlayerVisible;

    bool IPlayerSensor.SeesPlayer => isPlayerVisible;

    /// <summary>The endless check loop: one check, then a wait in game time.</summary>
    public IEnumerator VisibilityCheck(float visibilityCheckInterval)
    {
        // The pace is read once: the wait object is made when the loop starts.
        var wait = new WaitForSeconds(visibilityCheckInterval);
        while (true)
        {
            Check();
            yield return wait;
        }
    }

    protected override void Start()
    {
        var found = Runtime.FindWithTag("Player");
        if (found is null)
            return;
        player = found.Transform;
        StartCoroutine(VisibilityCheck(visibilityCheckInterval));
    }

    private void Check()
    {
        var own = Transform.Position;
        var d = player!.Position - own;
        var forward = Transform.Forward;
        double dx = d.X, dy = d.Y, dz = d.Z;
        double fx = forward.X, fy = forward.Y, fz = forward.Z;
        var m = Math.Sqrt((dx * dx + dy * dy + dz * dz) * (fx * fx + fy * fy + fz * fz));
        var angle = m < 1e-15 ? 0.0 : Math.Acos(Math.Clamp((dx * fx + dy * fy + dz * fz) / m, -1.0, 1.0)) * 57.29578;
        if (angle >= FOV * 0.5)
        {
            isPlayerVisible = false;
            return;
        }
        if (Runtime.Physics.Raycast(own, d, out var hit, detectionRange))
            isPlayerVisible = hit.BodyObject.CompareTag("Player");
    }
}
