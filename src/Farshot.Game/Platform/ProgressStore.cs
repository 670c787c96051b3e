using Farshot.Engine.Storage;

namespace Farshot.Game.Platform;

/// <summary>The running game's persisted store, as the game layer uses it. The bootstrap binds it with <see cref="Use"/>.</summary>
public static class ProgressStore
{
    private static KeyValueStore? _store;

    /// <summary>Binds the store of the game that is starting; one game runs in a process at a time.</summary>
    public static void Use(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public static int ReadInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void WriteInt(string key, int value) => Store.SetInt(key, value);

    public static float ReadFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void WriteFloat(string key, float value) => Store.SetFloat(key, value);

    public static string ReadText(string key, string defaultValue) => Store.GetText(key, defaultValue);

    public static void WriteText(string key, string value) => Store.SetText(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void ClearAll() => Store.ClearAll();

    public static void Flush() => Store.Flush();

    private static KeyValueStore Store =>
        _store ?? throw new InvalidOperationException("No progress store is bound: the game's bootstrap must call ProgressStore.Use before game code runs.");
}
