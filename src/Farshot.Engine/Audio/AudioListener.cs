using Farshot.Engine.Objects;

namespace Farshot.Engine.Audio;

/// <summary>The ears of the scene, on its camera: sounds with a place are heard from here.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    protected override void OnDisable() => Runtime.Audio.ClearListener(this);

    private void Follow() => Runtime.Audio.SetListener(this, Transform.Position, Transform.Right);
}
