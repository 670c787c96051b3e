/*
 * Runs the command line inside the test process and checks exit codes, messages and what remains
 * on disk. Exit code 0 stands for success, 1 for a script step that did not hold and 2 for
 * arguments or scripts refused before play. Tests reach the program through the Farshot helper,
 * and most write their scripts with Script. The finished or running game is then inspected through
 * the static GameSession, and the store through the temporary folder.
 */
using Farshot.Desktop.Cli;
using Farshot.Game.Platform;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Desktop;

[Collection("Game")]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Scripts go into Root, while Path is handed over as the data directory. Path does not exist
    /// until a game creates it, which lets tests prove that no game started.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (int Code, string Output, string Error) Farshot(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = FarshotCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Script(string text)
    {
        // A fresh name for each script keeps several runs in one test from overwriting each
        // other's file.
        var path = Path.Combine(_folder.Root, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var (code, _, error) = Farshot("--headles");

        Assert.Equal(2, code);
        Assert.Contains("--headles", error, StringComparison.Ordinal);
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
        Assert.Contains("--reset-progress", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs arguments with text the error must contain. The offset is in seconds: 1e309
    /// is beyond the range of a double, whereas 1e15 is finite but about 31.7 million years, so the
    /// two fail with different messages. An option in the place of a value is refused rather than
    /// taken as a folder or file name.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["--clock-offset", "soon"], "'soon'" },
        { ["--clock-offset", "1e309"], "--clock-offset 1e309 is not a finite number." },
        { ["--clock-offset", "NaN"], "--clock-offset NaN is not a finite number." },
        { ["--clock-offset", "-Infinity"], "--clock-offset -Infinity is not a finite number." },
        { ["--clock-offset", "1e15"], "--clock-offset 1e15 would move the clock out of the years 1 to 9999." },
        { ["--clock-offset", "-1e12"], "--clock-offset -1e12 would move the clock out of the years 1 to 9999." },
        { ["--data-dir", "--headless"], "--data-dir needs DIR, not the option '--headless'." },
        { ["--script", "-h"], "--script needs FILE, not the option '-h'." },
        { ["--data-dir", ""], "--data-dir needs DIR, not an empty name." },
        { ["--ads", "fill"], "fill" },
        { ["--ads", "colour=red"], "colour" },
        { ["stray-argument"], "stray-argument" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void Malformed_arguments_exit_2_naming_the_fault(string[] args, string reason)
    {
        var (code, _, error) = Farshot(args);

        Assert.Equal(2, code);
        Assert.StartsWith("farshot: ", error, StringComparison.Ordinal);
        // Only the first line is searched, so an option named further down cannot stand in for the
        // message.
        Assert.Contains(reason, error.Split('\n')[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version_and_starts_no_game()
    {
        var (code, output, error) = Farshot("--version");

        // Comparing the pair also requires that nothing was written to the error stream.
        Assert.Equal((0, ""), (code, error));
        Assert.Matches(@"^farshot \d+\.\d+\.\d+\r?\n$", output);
    }

    [Fact]
    public void An_unknown_scene_exits_2_naming_the_scenes()
    {
        var (code, _, error) = Farshot("--headless", "--scene", "Moon", "--data-dir", _folder.Path);

        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Moon'; the scenes are: Start", error, StringComparison.Ordinal);
        // The scene name is refused before the data directory is created.
        Assert.False(Directory.Exists(_folder.Path));
    }

    [Fact]
    public void A_script_that_is_missing_or_broken_exits_2_before_the_game_starts()
    {
        var missing = Farshot("--headless", "--script", Path.Combine(_folder.Root, "none.txt"), "--data-dir", _folder.Path);
        var broken = Farshot("--headless", "--script", Script("wait 1\nexpect colour Title red\n"), "--data-dir", _folder.Path);
        var folder = Farshot("--headless", "--script", _folder.Root, "--data-dir", _folder.Path);

        Assert.Equal(2, missing.Code);
        Assert.Contains("cannot read the script", missing.Error, StringComparison.Ordinal);
        // The whole error text is compared, so this refusal must be a single line with no usage
        // after it.
        Assert.Equal((2, $"farshot: cannot read the script {_folder.Root}: it is a folder, not a file"), (folder.Code, folder.Error.Trim()));
        Assert.Equal(2, broken.Code);
        Assert.Contains("line 2: 'expect' takes", broken.Error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_folder.Path));
    }

    [Fact]
    public void Headless_options_reach_the_game_and_the_store_persists_between_runs()
    {
        // The script sets coins and waits for a scene, which makes the two steps counted below.
        // The remaining options each leave a trace that can be read from the session: 7200 seconds
        // becomes an offset of two hours.
        var first = Farshot("--headless", "--script", Script("set int coins 9\nuntil scene Splash 15\n"), "--data-dir", _folder.Path,
            "--offline", "--clock-offset", "7200", "--ads", "fill=0.5,latency=2", "--touch");

        Assert.Equal(0, first.Code);
        Assert.Contains("script passed: 2 steps held", first.Output, StringComparison.Ordinal);
        // The session still refers to the runtime after the run has returned, so its settings can
        // be checked here.
        var runtime = GameSession.Current;
        Assert.False(runtime.Device.IsNetworkReachable);
        Assert.Equal(TimeSpan.FromHours(2), runtime.Device.Clock.Offset);
        Assert.Equal("fill=0.5,latency=2", GameSession.AdNetworkSettings);
        Assert.True(runtime.TouchInput);
        Assert.True(File.Exists(_folder.DatabasePath));

        // This script never sets coins, so 9 can only come from the database the first run left in
        // the same folder.
        Assert.Equal(0, Farshot("--headless", "--script", Script("expect int coins 9\n"), "--data-dir", _folder.Path).Code);
        Assert.Equal(0, Farshot("--headless", "--reset-progress", "--script", Script("expect int coins 0\n"), "--data-dir", _folder.Path).Code);
        // After the reset no rows are left, so the expected 0 is what a missing key reads as.
        Assert.Empty(_folder.ReadRows());
    }

    [Fact]
    public void A_failing_script_exits_1_and_names_the_line()
    {
        var (code, _, error) = Farshot("--headless", "--script", Script("# check\nexpect active Nothing\n"), "--data-dir", _folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("line 2: expect active Nothing -- No object named 'Nothing'", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_script_the_headless_host_runs_until_the_game_quits()
    {
        // A session from an earlier test can still be current, so it is remembered and the wait
        // below accepts only a different one.
        var earlier = GameSession.IsRunning ? GameSession.Current : null;
        // The call blocks until the game quits, so it needs a thread of its own while the test
        // watches.
        var running = Task.Run(() => Farshot("--headless", "--data-dir", _folder.Path));
        // More than ten frames show that the loop is turning, not just that a session was created.
        Assert.True(SpinWait.SpinUntil(() => GameSession.IsRunning && GameSession.Current != earlier && GameSession.Current.Clock.FrameCount > 10, TimeSpan.FromSeconds(10)));

        Assert.False(running.IsCompleted);
        GameSession.Current.Quit();
        // A game that ignores Quit ends in a timeout exception here instead of hanging the test
        // run.
        var (code, _, _) = await running.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, code);
    }
}
