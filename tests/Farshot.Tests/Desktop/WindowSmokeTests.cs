using System.Diagnostics;
using Farshot.Tests.Storage;

namespace Farshot.Tests.Desktop;

/// <summary>The real executable in a real window: it opens, draws the start scene and its button, and takes a screenshot.</summary>
public sealed class WindowSmokeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void The_window_draws_the_start_scene_and_a_screenshot_shows_it()
    {
        var screenshot = Path.Combine(_folder.Root, "shots", "start.png");
        var script = Path.Combine(_folder.Root, "smoke.txt");
        File.WriteAllText(script, $"""
            wait 0.5
            expect active Continue
            press Continue
            expect log "Continue pressed"
            screenshot "{screenshot}"
            """);

        var (code, _, error) = RunFarshot(display.Name, "--script", script, "--data-dir", _folder.Path);

        Assert.True(code == 0, $"farshot exited {code}: {error}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the picture is blank or flat");
        // Upright: sky above, ground below, the orange Continue button near the bottom centre.
        var sky = image[640, 10];
        var ground = image[100, 690];
        var button = image[560, 575];
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"the top of the screen is {sky}, not sky");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom of the screen is {ground}, not ground");
        Assert.True(button.R > 180 && button.B < 100, $"the button's place shows {button}, not its orange");
    }

    [Fact]
    public void Without_a_display_the_window_host_exits_2_with_one_line_of_advice()
    {
        var (code, _, error) = RunFarshot(display: null, "--data-dir", _folder.Path);

        Assert.Equal(2, code);
        Assert.Equal("farshot: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless or from a desktop session", error.Trim());
    }

    private static (int Code, string Output, string Error) RunFarshot(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "farshot.dll"));
        foreach (var argument in args)
            start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("farshot did not finish within 60 s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
