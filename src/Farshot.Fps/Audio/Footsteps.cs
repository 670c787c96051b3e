using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Audio;

/// <summary>
/// A step sound every stride of the object's movement over the ground, whatever moves it. The player's
/// own steps have no place and are soft; anyone else's are heard from where they walk.
/// </summary>
public sealed class Footsteps : Behaviour
{
    /// <summary>Metres walked between two steps.</summary>
    public float strideLength = 1.7f;

    public float volume = 0.5f;

    /// <summary>The steps are the listener's own: heard with no place.</summary>
    public bool own;

    /// <summary>Metres at which someone else's steps are heard at half volume.</summary>
    public float reach = 6f;

    // A move longer than this in one frame is a jump to a new place (a spawn), not walking.
    private const float Teleport = 3f;

    private Vector3 _last;
    private float _walked;

    protected override void OnEnable()
    {
        _last = Transform.Position;
        _walked = 0f;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var step = new Vector2(position.X - _last.X, position.Z - _last.Z).Length();
        _last = position;
        if (step > Teleport)
            return;
        _walked += step;
        if (_walked < strideLength)
            return;
        _walked -= strideLength;
        if (own)
            Runtime.Audio.Play("footstep", volume);
        else
            Runtime.Audio.PlayAt("footstep", position, volume, reach);
    }
}
