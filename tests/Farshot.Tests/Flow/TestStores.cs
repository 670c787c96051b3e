using Farshot.Engine.Storage;

namespace Farshot.Tests.Flow;

/// <summary>In-memory stores filled with the values a test starts from.</summary>
internal static class TestStores
{
    public static KeyValueStore Ints(params (string Key, int Value)[] values)
    {
        var store = KeyValueStore.CreateInMemory();
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        return store;
    }
}
