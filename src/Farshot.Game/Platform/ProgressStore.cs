using Farshot.Engine.Storage;

namespace Farshot.Game.Platform;

// Placeholder until the store facade lands.
public static class ProgressStore
{
    private static KeyValueStore? _store;

    public static void Use(KeyValueStore store) => _store = store;

    private static KeyValueStore Store => _store ?? throw new InvalidOperationException("No store is bound.");

    public static int ReadInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void WriteInt(string key, int value) => Store.SetInt(key, value);
}
