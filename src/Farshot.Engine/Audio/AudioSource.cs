using Farshot.Engine.Objects;

namespace Farshot.Engine.Audio;

/// <summary>A sound an object can play; the scene names the sound.</summary>
public sealed class AudioSource : Behaviour
{
    public string Sound = "";

    public float Volume = 1f;

    public bool PlayOnEnable;

    public void Play() => Runtime.Audio.Play(Sound, Volume);

    public void PlayOneShot(string sound, float volume = 1f) => Runtime.Audio.Play(sound, volume * Volume);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }
}
