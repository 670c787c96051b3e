namespace Farshot.Desktop.Automation;

/// <summary>What a host offers the script runner: frames of the game, and screenshots where it draws.</summary>
internal interface IFrameDriver
{
    /// <summary>True once the player closed the window or the process was asked to stop: no more frames will run.</summary>
    bool IsClosed { get; }

    /// <summary>Runs one frame with the input the runner has put into the game's input state.</summary>
    void RunFrame();

    /// <summary>
    /// Runs one frame and saves what it drew as a PNG at <paramref name="fullPath"/>. False when the
    /// picture could not be saved; <paramref name="note"/> says why, or what a host without a screen did.
    /// </summary>
    bool TryScreenshot(string fullPath, out string note);
}
