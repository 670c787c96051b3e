using System.Diagnostics;
using Farshot.Desktop.Audio;
using Farshot.Desktop.Automation;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Runtime;
using Raylib_cs;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// The game in a resizable window: real time, keyboard and mouse, the 3-D world, the UI and sound. With
/// a script, the script drives the input instead of the devices and may take screenshots.
/// </summary>
internal sealed class WindowHost : IFrameDriver, IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Farshot";

    // A frame longer than this (a stall, a debugger) counts as this long, so the game never leaps.
    private const double MaxFrameSeconds = 0.1;

    private readonly GameRuntime _runtime;
    private readonly bool _scripted;
    private readonly StopSignal _stop;
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private readonly WindowInput _input = new();
    private readonly FontLibrary _fonts;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly SoundPlayer _sound;
    private readonly HeapTrimmer _heapTrimmer;
    private double _lastFrameSeconds;
    private bool _closed;
    private bool _foreground = true;
    private bool _everFocused;
    private bool _firstFrameDrawn;
    private string? _screenshotPath;
    private bool _screenshotSaved;

    /// <param name="paced">Hold frames to 60 per second; benchmarks turn it off to see the frame's real cost.</param>
    internal WindowHost(GameRuntime runtime, bool scripted, StopSignal stop, bool paced = true)
    {
        _runtime = runtime;
        _scripted = scripted;
        _stop = stop;
        Raylib.SetTraceLogLevel(runtime.Log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // No multisampling hint: software GL ignores it, yet it slows opening the window by ~80 ms.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3 display).");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(paced ? 60 : 0);
            Raylib.SetWindowMinSize(640, 360);
            _fonts = new FontLibrary(FontLibrary.DefaultDirectory);
            _world = new WorldRenderer();
            _ui = new UiRenderer(_fonts);
            _sound = new SoundPlayer(runtime.Log.Verbose);
        }
        catch
        {
            _world?.Dispose();
            _fonts?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        if (!_sound.IsReady)
            runtime.Log.Behaviour("No sound device: the game plays silently.");
        runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _heapTrimmer = new HeapTrimmer(runtime.Scenes, runtime.Log);
        _lastFrameSeconds = _time.Elapsed.TotalSeconds;
    }

    public bool IsClosed => _closed || _stop.IsRequested || X11DisplayErrors.Failed;

    /// <summary>Shapes the last frame drew after culling.</summary>
    public int DrawnShapes => _world.DrawnShapes;

    /// <summary>True when a display answers, so a window can be opened; opening one without it kills the process.</summary>
    public static bool HasDisplay() => DisplayCheck.FindProblem() is null;

    /// <summary>Plays until the window closes or the game quits; with a script, until the script ends.</summary>
    public static int Run(GameInstance game, IReadOnlyList<ScriptStep>? script, StopSignal stop, TextWriter output, TextWriter error)
    {
        using var host = new WindowHost(game.Runtime, script is not null, stop);
        X11DisplayErrors.Install(game.Log.Behaviour, () =>
        {
            game.Dispose();
            Environment.Exit(script is null ? ExitCodes.Success : ExitCodes.Failure);
        });
        if (script is not null)
            return HostLauncher.Report(new ScriptRunner(game.Runtime, host, output).Run(script), output, error);
        while (!host.IsClosed && !game.Runtime.IsQuitRequested)
            host.RunFrame();
        return ExitCodes.Success;
    }

    public void RunFrame()
    {
        if (Raylib.WindowShouldClose())
        {
            _closed = true;
            return;
        }
        TrackFocus();
        _runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_scripted)
        {
            SimulatedPointerLock.Apply(_runtime);
        }
        else
        {
            _input.UpdateLock(_runtime.Input, _runtime.Device, _foreground);
            _input.Read(_runtime.Input, _runtime.Screen.Height);
        }

        var now = _time.Elapsed.TotalSeconds;
        var frameSeconds = Math.Min(now - _lastFrameSeconds, MaxFrameSeconds);
        _lastFrameSeconds = now;
        _runtime.Step(frameSeconds);
        _runtime.Ui.Refresh();
        _sound.Update(_runtime.Audio, (float)frameSeconds);
        Draw();
        _heapTrimmer.AfterFrame();
    }

    public bool TryScreenshot(string fullPath, out string note)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"screenshot {fullPath}: cannot make its folder: {e.Message}";
            return false;
        }
        _screenshotPath = fullPath;
        _screenshotSaved = false;
        RunFrame();
        _screenshotPath = null;
        note = _screenshotSaved ? $"screenshot saved to {fullPath}"
            : IsClosed ? "the window was closed before the screenshot"
            : $"screenshot {fullPath} could not be written";
        return _screenshotSaved;
    }

    public void Dispose()
    {
        _heapTrimmer.Dispose();
        _sound.Dispose();
        _world.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    private void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Rlgl.EnableBackfaceCulling();
        var tint = ScreenTint.Leading(_runtime.Ui.DrawList, width, height, out var folded);
        _world.Draw(_runtime, width, height, tint, UiCover.OpenArea(_runtime.Ui.DrawList, width, height));
        // UI shapes are wound either way; the 2-D batch is drawn at the end of the frame, with culling off.
        Rlgl.DisableBackfaceCulling();
        _ui.Draw(_runtime, folded);
        if (_runtime.Device.IsBusyIndicatorShown)
            _ui.DrawBusyIndicator(width, height, _runtime.Screen.UiScale, _time.Elapsed.TotalSeconds);
        // Last, while software GL is already drawing the frame: the shadows the next frame is lit by.
        _world.DrawNextSunPicture(width, height);
        Raylib.EndDrawing();

        // The picture is still in the back buffer right after the frame ends.
        if (_screenshotPath is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            _screenshotSaved = Raylib.ExportImage(image, _screenshotPath);
            Raylib.UnloadImage(image);
        }
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            _runtime.Log.Diagnostic($"window: first frame drawn {_time.Elapsed.TotalMilliseconds:0} ms after the window was asked for");
        }
    }

    /// <summary>
    /// Minimising or leaving the window sends the game to the background. A window that has never had
    /// focus (a display without a window manager) counts as in front.
    /// </summary>
    private void TrackFocus()
    {
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        var foreground = !Raylib.IsWindowMinimized() && (focused || !_everFocused);
        if (foreground == _foreground)
            return;
        _foreground = foreground;
        _runtime.NotifyApplicationFocus(foreground);
    }
}
