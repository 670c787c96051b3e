using Farshot.Desktop.Cli;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Storage;
using Farshot.Game;
using Farshot.Game.Platform;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// A game with the services a host gives it: the data folder (locked for the run), its store and log, the
/// device, the options of the command line. Disposing it commits the store, closes the log and lets the folder go.
/// </summary>
internal sealed class GameInstance : IDisposable
{
    private readonly DataFolderLock _folder;

    private GameInstance(GameRuntime runtime, KeyValueStore store, Log log, DataFolderLock folder)
    {
        Runtime = runtime;
        Store = store;
        Log = log;
        _folder = folder;
    }

    public GameRuntime Runtime { get; }

    public KeyValueStore Store { get; }

    public Log Log { get; }

    public string DataDirectory => _folder.Directory;

    /// <summary>
    /// Opens the data folder and starts the game in its first (or the named) scene. The windowed host
    /// reads the machine's wall clock and opens links in the browser; the headless one runs a simulated
    /// wall clock that advances with its frames and only logs links. A data folder that cannot be used throws
    /// <see cref="DataFolderException"/> before anything in it is touched, the log included.
    /// </summary>
    public static GameInstance Start(HostOptions options, TextWriter standardError, bool windowed)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = DataFolderLock.Acquire(Engine.Storage.DataDirectory.Resolve(options.DataDir));
        var dataDirectory = folder.Directory;
        GameRuntime? runtime = null;
        var clock = windowed ? new DeviceClock() : SimulatedWallClock(() => runtime?.Clock.UnscaledTime ?? 0);
        var log = new Log(dataDirectory, options.Verbose, standardError, clock);
        KeyValueStore? store = null;
        try
        {
            store = KeyValueStore.Open(folder, log, clock);
            if (options.ResetProgress)
            {
                store.ClearAll();
                store.Flush();
            }
            clock.Move(options.ClockOffsetSeconds);
            ILinkOpener links = windowed ? new SystemLinkOpener(log) : new LoggingLinkOpener(log);
            var device = new DeviceServices(clock, log, links) { IsNetworkReachable = !options.Offline };
            runtime = FarshotGame.Create(new GameRuntimeSettings
            {
                Scenes = FarshotGame.Scenes(),
                Store = store,
                Log = log,
                Device = device,
                TouchInput = options.Touch,
            }, options.AdNetworkSettings);
            // A named start scene is a development start: the scenes add their testing aids.
            GameSession.DevelopmentAids = options.Scene is not null;
            runtime.Start(options.Scene);
            log.Diagnostic($"data folder {dataDirectory}");
            return new GameInstance(runtime, store, log, folder);
        }
        catch
        {
            store?.Dispose();
            log.Dispose();
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Commits what is left in the store, closes the log, then unlocks the folder.</summary>
    public void Dispose()
    {
        Store.Dispose();
        Log.Dispose();
        _folder.Dispose();
    }

    private static DeviceClock SimulatedWallClock(Func<double> elapsedSeconds)
    {
        var startTicks = new DeviceClock().NowTicks;
        return new DeviceClock(() => startTicks + (long)(elapsedSeconds() * TimeSpan.TicksPerSecond));
    }
}
