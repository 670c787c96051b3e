using Farshot.Engine.Runtime;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// A window that draws nothing but a game's UI over a cleared screen, to see what the UI alone costs.
/// The caller steps the game; each frame refreshes the draw list and draws it.
/// </summary>
internal sealed class UiOnlyWindow : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly UiRenderer _ui;

    public UiOnlyWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Farshot UI");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3 display).");
        _fonts = new FontLibrary(FontLibrary.DefaultDirectory);
        _ui = new UiRenderer(_fonts);
    }

    /// <summary>One frame: the screen cleared and, given a game, its UI drawn.</summary>
    public void DrawFrame(GameRuntime? runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (runtime is not null)
        {
            runtime.Ui.Refresh();
            _ui.Draw(runtime, from: 0);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
