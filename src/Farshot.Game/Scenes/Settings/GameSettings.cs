using Farshot.Engine.Input;
using Farshot.Fps.Input;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// The player's settings as the store keeps them: look, sound, graphics and the key of every keyboard
/// action. Every read falls back to the game's default, so an empty or damaged store plays as the game
/// comes.
/// </summary>
public static class GameSettings
{
    public static readonly NumberSetting MouseSensitivity =
        new(ProgressKeys.SettingsMouseSensitivity, "Look sensitivity", 1f, 0.2f, 3f, 0.1f, NumberShown.Scale);

    public static readonly NumberSetting ScopedSensitivity =
        new(ProgressKeys.SettingsScopedSensitivity, "Scoped sensitivity", 1f, 0.2f, 2f, 0.1f, NumberShown.Scale);

    public static readonly NumberSetting FieldOfView =
        new(ProgressKeys.SettingsFieldOfView, "Field of view", 65f, 50f, 90f, 5f, NumberShown.Degrees);

    public static readonly NumberSetting MasterVolume =
        new(ProgressKeys.SettingsMasterVolume, "Master volume", 1f, 0f, 1f, 0.1f, NumberShown.Percent);

    public static readonly NumberSetting MusicVolume =
        new(ProgressKeys.SettingsMusicVolume, "Music volume", 0.7f, 0f, 1f, 0.1f, NumberShown.Percent);

    public static readonly NumberSetting EffectsVolume =
        new(ProgressKeys.SettingsEffectsVolume, "Effects volume", 1f, 0f, 1f, 0.1f, NumberShown.Percent);

    /// <summary>The draw distances the player chooses between, in metres, with their captions.</summary>
    public static readonly IReadOnlyList<(string Caption, float Metres)> DrawDistances = [("NEAR", 250f), ("MIDDLE", 500f), ("FAR", 1000f)];

    public static bool InvertLook
    {
        get => ProgressStore.ReadInt(ProgressKeys.SettingsInvertLook, 0) == 1;
        set => ProgressStore.WriteInt(ProgressKeys.SettingsInvertLook, value ? 1 : 0);
    }

    public static bool Shadows
    {
        get => ProgressStore.ReadInt(ProgressKeys.SettingsShadows, 1) == 1;
        set => ProgressStore.WriteInt(ProgressKeys.SettingsShadows, value ? 1 : 0);
    }

    /// <summary>Index into <see cref="DrawDistances"/>.</summary>
    public static int DrawDistance
    {
        get => Math.Clamp(ProgressStore.ReadInt(ProgressKeys.SettingsDrawDistance, DrawDistances.Count - 1), 0, DrawDistances.Count - 1);
        set => ProgressStore.WriteInt(ProgressKeys.SettingsDrawDistance, Math.Clamp(value, 0, DrawDistances.Count - 1));
    }

    /// <summary>The level screen's own keys: Tab opens the briefing and H uses a health pack.</summary>
    public const Key BriefingKey = Key.Tab;

    public const Key HealthKey = Key.H;

    /// <summary>The key bound to an action: the stored one when it names a key that may be bound, else the default.</summary>
    public static Key KeyOf(InputAction action)
    {
        var stored = ProgressStore.ReadText(ProgressKeys.SettingsKey(action), "");
        return Enum.TryParse<Key>(stored, ignoreCase: false, out var key) && TakenBy(key) is null && stored == key.ToString()
            ? key
            : KeyBindings.DefaultOf(action);
    }

    /// <summary>
    /// What a key does whatever the bindings say, so that binding it to an action would make it do two
    /// things at once; null for a key that is free to bind.
    /// </summary>
    public static string? TakenBy(Key key) => key switch
    {
        Key.None or Key.Escape => "the menus",
        BriefingKey => "the briefing",
        HealthKey => "the health pack",
        Key.Up or Key.Down or Key.Left or Key.Right => "walking",
        _ => null,
    };

    /// <summary>
    /// Binds a key to an action. An action that had this key takes the action's old key instead, so
    /// one key never does two things and no action is left without a key.
    /// </summary>
    public static void Bind(InputAction action, Key key)
    {
        if (TakenBy(key) is { } use)
            throw new ArgumentException($"{key} cannot be bound: it is kept for {use}.", nameof(key));
        var previous = KeyOf(action);
        foreach (var (other, _, _) in KeyBindings.Table)
        {
            if (other != action && KeyOf(other) == key)
                Store(other, previous);
        }
        Store(action, key);
    }

    public static void ResetKeys()
    {
        foreach (var (action, key, _) in KeyBindings.Table)
            Store(action, key);
    }

    /// <summary>Copies the stored bindings into a scene's table.</summary>
    public static void CopyKeysTo(KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var (action, _, _) in KeyBindings.Table)
            bindings.Bind(action, KeyOf(action));
    }

    private static void Store(InputAction action, Key key) => ProgressStore.WriteText(ProgressKeys.SettingsKey(action), key.ToString());
}
