using Farshot.Engine.Audio;
using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;
using Farshot.Fps.Audio;

namespace Farshot.Game.Scenes;

/// <summary>The music object of a scene: its track plays while the object is active.</summary>
public static class SceneMusic
{
    public const string MenuTrack = "menu";
    public const string LevelTrack = "level";

    /// <summary>The menus' calm track, which carries on unbroken from one menu scene to the next.</summary>
    public static GameObject Menu(Scene scene, string name = "Music") => Add(scene, name, MenuTrack);

    /// <summary>The level's track, which turns tense while soldiers are alarmed.</summary>
    public static GameObject Level(Scene scene, string name = "music")
    {
        var music = Add(scene, name, LevelTrack);
        music.AddComponent<CombatTension>();
        return music;
    }

    private static GameObject Add(Scene scene, string name, string track)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var music = scene.CreateObject(name);
        music.AddComponent<BackgroundMusic>(m => m.track = track);
        return music;
    }
}
