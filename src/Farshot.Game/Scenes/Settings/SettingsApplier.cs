using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// Puts the player's settings to work in the running scene: the volumes, the look and keys of its input
/// settings, its player's field of view and its cameras' draw distance. It applies them when the scene
/// starts and again whenever the settings screen changes one.
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    /// <summary>Applies the settings in every scene object that carries an applier.</summary>
    public static void ApplyEverywhere(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var applier in runtime.FindObjectsOfType<SettingsApplier>(includeInactive: true))
            applier.Apply();
    }

    public void Apply()
    {
        var audio = Runtime.Audio;
        audio.MasterVolume = GameSettings.MasterVolume.Read();
        audio.MusicVolume = GameSettings.MusicVolume.Read();
        audio.EffectsVolume = GameSettings.EffectsVolume.Read();

        foreach (var input in Runtime.FindObjectsOfType<InputSettings>(includeInactive: true))
        {
            input.lookSensitivityScale = GameSettings.MouseSensitivity.Read();
            input.scopedSensitivityScale = GameSettings.ScopedSensitivity.Read();
            input.invertLook = GameSettings.InvertLook;
            GameSettings.CopyKeysTo(input.keys);
        }
        foreach (var player in Runtime.FindObjectsOfType<FpsPlayer>(includeInactive: true))
            player.normalFieldOfView = GameSettings.FieldOfView.Read();

        var farClip = GameSettings.DrawDistances[GameSettings.DrawDistance].Metres;
        foreach (var camera in Runtime.FindObjectsOfType<Camera>(includeInactive: true))
            camera.FarClip = farClip;
        GameObject.Scene.RenderSettings.Shadows = GameSettings.Shadows;
    }

    protected override void Start() => Apply();
}
