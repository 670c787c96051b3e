using System.Diagnostics;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Desktop;

/// <summary>The real executable ended from outside: by a signal, or by losing its window's display. The progress is saved either way.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public void A_hang_up_or_a_termination_request_saves_and_ends_the_run(string signal)
    {
        using var game = Launch(display: null, "--headless");
        WaitUntilTheMenuHasSaved(game);

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        Assert.True(game.WaitForExit(10_000), $"farshot did not end after SIG{signal}");
        Assert.Equal(0, game.ExitCode);
        AssertClosedProperly();
    }

    [OwnDisplayFact]
    public void A_window_whose_display_goes_away_saves_and_ends_the_game()
    {
        Process game;
        using (var display = new VirtualDisplay(useSessionDisplay: false))
        {
            game = Launch(display.Name);
            WaitUntilTheMenuHasSaved(game);
        } // the display server stops under the running game

        using (game)
        {
            Assert.True(game.WaitForExit(10_000), "farshot did not end when its display went away");
            Assert.Equal(0, game.ExitCode);
        }

        AssertClosedProperly();
        Assert.Contains("the connection to the window's display was lost; closing the game", File.ReadAllText(Path.Combine(_folder.Path, "farshot.log")), StringComparison.Ordinal);
    }

    private Process Launch(string? display, params string[] options)
    {
        var process = Process.Start(FarshotProcess.StartInfo(display, options.Concat(["--data-dir", _folder.Path])))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // The main menu counts its starts in "rateUs" and saves it: from then on there is progress to lose.
    private void WaitUntilTheMenuHasSaved(Process game)
    {
        var saved = SpinWait.SpinUntil(() => game.HasExited || (File.Exists(_folder.DatabasePath) && HasRow("rateUs")), TimeSpan.FromSeconds(30));
        Assert.True(saved && !game.HasExited, "the game never reached the main menu");
    }

    private bool HasRow(string key)
    {
        try
        {
            return _folder.ReadRows().ContainsKey(key);
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return false; // the game is still creating the file
        }
    }

    // A store closed by the game folds its write-ahead log back into the file.
    private void AssertClosedProperly()
    {
        Assert.False(File.Exists(_folder.DatabasePath + "-wal"), "the store was not closed: its -wal file is still there");
        Assert.True(_folder.ReadRows().ContainsKey("rateUs"));
    }
}
