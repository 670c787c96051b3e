using Farshot.Engine.Storage;

namespace Farshot.Game.Platform;

// Placeholder until the store facade lands; same operations.
public static class ProgressStore
{
    private static KeyValueStore? _store;

    public static void Use(KeyValueStore store) => _store = store;

    private static KeyValueStore Store => _store ?? throw new InvalidOperationException("No store is bound.");

    public static int ReadInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void WriteInt(string key, int value) => Store.SetInt(key, value);

    public static float ReadFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void WriteFloat(string key, float value) => Store.SetFloat(key, value);

    public static string ReadText(string key, string defaultValue) => Store.GetText(key, defaultValue);

    public static void WriteText(string key, string value) => Store.SetText(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void ClearAll() => Store.ClearAll();

    public static void Flush() => Store.Flush();
}
