/*
 * Puts the local ad network on an otherwise empty engine and keeps what its callbacks reported, so
 * that tests can read it back as plain strings. The constructor starts the runtime, builds the
 * network from a settings string and steps one frame. Load requests an ad, steps frames until it
 * arrives and only then subscribes to its events, which all go through Record. The record is
 * shared between threads, hence the concurrent queue and the interlocked counter.
 */
using System.Collections.Concurrent;
using Farshot.AdNetwork;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Ads;

/// <summary>A bare engine with the local ad network on it, and a record of what the network called back.</summary>
internal sealed class NetworkHarness : IDisposable
{
    private readonly ConcurrentQueue<string> _events = new();
    /// <summary>
    /// Taken at construction, so the harness must be built on the thread that will step the game;
    /// Record compares each caller against it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private int _eventsOnMainThread;

    public NetworkHarness(string settings = "", int width = 1280, int height = 720)
    {
        Runtime = EngineHarness.Start(new SceneDefinition("game", _ => { }));
        Runtime.Screen.Resize(width, height);
        Network = new LocalAdNetwork(Runtime, AdNetworkSettings.Parse(settings));
        Runtime.Step(EngineHarness.Frame);
    }

    public GameRuntime Runtime { get; }

    public LocalAdNetwork Network { get; }

    /// <summary>
    /// Copies the queue on each read, so a list taken earlier does not grow with later events.
    /// </summary>
    public IReadOnlyList<string> Events => [.. _events];

    /// <summary>Handlers that ran on the game's main thread; the network promises none.</summary>
    public int EventsOnMainThread => _eventsOnMainThread;

    public void Record(string what)
    {
        if (Environment.CurrentManagedThreadId == _mainThread)
            Interlocked.Increment(ref _eventsOnMainThread);
        _events.Enqueue(what);
    }

    public void Subscribe(FullScreenAd ad)
    {
        ad.FullScreenContentOpened += () => Record("opened");
        ad.ImpressionRecorded += () => Record("impression");
        ad.Paid += v => Record($"paid {v.CurrencyCode} {v.Value}");
        ad.Clicked += () => Record("clicked");
        ad.ShowFailed += e => Record("show failed: " + e.Message);
        ad.FullScreenContentClosed += () => Record("closed");
    }

    public T Load<T>(Action<string, AdRequest, Action<T?, AdError?>> load, string unitId) where T : FullScreenAd
    {
        T? loaded = null;
        // A failed load throws inside the network's callback, not from Load itself; loaded then
        // stays null and the wait below cannot succeed.
        load(unitId, new AdRequest(), (ad, error) => loaded = ad ?? throw new InvalidOperationException("load failed: " + error?.Message));
        RunUntil(() => loaded is not null);
        Subscribe(loaded!);
        return loaded!;
    }

    public void RunSeconds(double seconds) => Runtime.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, double timeoutSeconds = 20)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // limit counts stepped frames, not wall-clock time.
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < timeoutSeconds / EngineHarness.Frame, "not reached in time");
            Runtime.Step(EngineHarness.Frame);
        }
    }

    public GameObject? TryFind(string path) => ObjectPath.TryResolve(Runtime, path, out _);

    public Button ButtonAt(string path) => ObjectPath.Resolve(Runtime, path).GetComponent<Button>()!;

    public void Dispose() => Network.Dispose();
}
