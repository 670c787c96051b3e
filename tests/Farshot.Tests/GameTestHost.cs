using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Engine.UI;
using Farshot.Game;

namespace Farshot.Tests;

/// <summary>The real game, headless, stepped at 60 frames per second by a test through the headless host's own frames.</summary>
internal sealed class GameTestHost
{
    public const double Frame = HeadlessHost.DefaultFrameSeconds;

    private GameTestHost(GameRuntime runtime)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime, Frame);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The host the frames run on; a test's script runner takes the same one.</summary>
    public HeadlessHost Host { get; }

    public KeyValueStore Store => Runtime.Store;

    public string SceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>
    /// Starts the game in a named scene (or the first one) over a store the test may have filled;
    /// the device clock is the test's to move. A test may bring a build list of its own, and the ad
    /// network's settings as the command line's --ads gives them, touch input as --touch turns it on, and
    /// a log of its own (a verbose one, say). The first frame runs unless the test wants the scene as it was built.
    /// </summary>
    public static GameTestHost Start(string? scene = null, KeyValueStore? store = null, DeviceClock? clock = null, bool offline = false,
        SceneBuildList? scenes = null, string ads = "", bool touch = false, Log? log = null, bool firstFrame = true)
    {
        clock ??= new DeviceClock();
        log ??= TestServices.NewLog(clock);
        var device = TestServices.NewDevice(log, clock);
        device.IsNetworkReachable = !offline;
        var runtime = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = scenes ?? FarshotGame.Scenes(),
            Store = store ?? KeyValueStore.CreateInMemory(),
            Log = log,
            Device = device,
            TouchInput = touch,
        }, ads);
        runtime.Start(scene);
        var host = new GameTestHost(runtime);
        if (firstFrame)
            host.Step();
        return host;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.RunFrame();
    }

    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Runs frames until the condition holds; fails the test after the time-out.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        var frames = (int)(timeoutSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Step();
        }
        Assert.Fail($"Not reached within {timeoutSeconds} s: {what ?? "condition"} (scene '{SceneName}').");
    }

    public void RunUntilScene(string name, double timeoutSeconds = 30) => RunUntil(() => SceneName == name, timeoutSeconds, $"scene {name}");

    public GameObject Find(string path) => ObjectPath.Resolve(Runtime, path);

    /// <summary>Presses a button as the automation does: it must exist, be active and interactable.</summary>
    public void Press(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button.");
        Assert.True(button.IsActiveAndEnabled, $"'{path}' is not active.");
        Assert.True(button.Interactable, $"'{path}' is not interactable.");
        button.Press();
        Step();
    }

    public string TextOf(string path) => Find(path).GetComponent<Label>()?.Text ?? throw new InvalidOperationException($"'{path}' has no label.");
}
