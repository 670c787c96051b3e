using Farshot.Engine.Objects;

namespace Farshot.Engine.Audio;

/// <summary>
/// The scene's music: while this object is active its track plays (the windowed host fades it in and
/// out). Hiding the object is how a scene turns its music off.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The track's name: "menu" or "level".</summary>
    public string track = "";

    protected override void OnEnable() => Runtime.Audio.Music = track;

    protected override void OnDisable()
    {
        if (Runtime.Audio.Music == track)
        {
            Runtime.Audio.Music = null;
            Runtime.Audio.Tension = 0f;
        }
    }
}
