using Farshot.Tests.Storage;

namespace Farshot.Tests.Desktop;

/// <summary>The real executable in a real window: it opens, draws the start scene's world and text, goes on to the menus, and takes screenshots.</summary>
public sealed class WindowSmokeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public async Task The_window_draws_the_start_scene_and_the_menus_and_screenshots_show_them()
    {
        var start = Path.Combine(_folder.Root, "shots", "start.png");
        var menu = Path.Combine(_folder.Root, "shots", "menu.png");
        var script = Path.Combine(_folder.Root, "smoke.txt");
        File.WriteAllText(script, $"""
            screenshot "{start}"
            until scene MainMenu 20
            wait 0.3
            screenshot "{menu}"
            screenshot "{Path.Combine(script, "under-a-file.png")}"
            """);

        var (code, _, error) = await RunFarshot(display.Name, "--script", script, "--data-dir", _folder.Path);

        // The last screenshot cannot be written: its step fails with the reason, the others were saved.
        Assert.True(code == 1, $"farshot exited {code}: {error}");
        Assert.Contains("line 5: ", error, StringComparison.Ordinal);
        Assert.Contains("cannot make its folder", error, StringComparison.Ordinal);
        // Without a sound device the game says so once; the sound library and the system's audio stay quiet.
        Assert.DoesNotContain("ALSA", error, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", error, StringComparison.Ordinal);
        Assert.True(error.Split('\n').Count(line => line.Contains("sound device", StringComparison.Ordinal)) <= 1, error);
        var image = PngImage.Read(start);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the picture is blank or flat");
        // Upright and lit: sky above, ground below, the white title in the upper middle.
        var sky = image[640, 10];
        var ground = image[100, 690];
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"the top of the screen is {sky}, not sky");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom of the screen is {ground}, not ground");
        Assert.True(CountWhite(image, 440, 80, 840, 200) > 1000, "the title's white letters are missing");
        Assert.True(PngImage.Read(menu).DistinctColours() > 50, "the main menu's picture is blank");
    }

    private static int CountWhite(PngImage image, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image[x, y];
                count += r > 235 && g > 235 && b > 235 ? 1 : 0;
            }
        }
        return count;
    }

    [Theory]
    [InlineData(null, "no display found (DISPLAY is unset)")]
    [InlineData(":64999", "the display ':64999' does not answer")]
    public async Task Without_a_display_that_answers_the_window_host_exits_2_with_one_line_of_advice(string? display, string problem)
    {
        var (code, _, error) = await RunFarshot(display, "--data-dir", _folder.Path);

        Assert.Equal(2, code);
        Assert.Equal($"farshot: {problem}; run with --headless or from a desktop session", error.Trim());
    }

    private static Task<(int Code, string Output, string Error)> RunFarshot(string? display, params string[] args) =>
        FarshotProcess.RunAsync(display, args, TimeSpan.FromSeconds(60));
}
