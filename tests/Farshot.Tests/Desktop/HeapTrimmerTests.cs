/*
 * Drives two empty scenes frame by frame and reads from the verbose log when the trimmer acted.
 * The runtime steps and the trimmer is told after each frame; the log lines are then cut down to
 * the action, the frame count and the scene. Native trims are expected on Linux only.
 */
using Farshot.Desktop.Hosting;
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Desktop;

public class HeapTrimmerTests
{
    [Fact]
    public void Each_scene_is_trimmed_a_few_frames_after_it_loads_and_then_left_alone()
    {
        var output = new StringWriter();
        using var log = new Log(null, verbose: true, output, new DeviceClock());
        var runtime = new GameRuntime(new GameRuntimeSettings
        {
            Scenes = new SceneBuildList([new SceneDefinition("first", static _ => { }), new SceneDefinition("second", static _ => { })]),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = TestServices.NewDevice(log),
        });
        runtime.Start();
        // Created once the first scene has loaded, which must still get its trims. It is disposed
        // before the log, as using declarations unwind in reverse order.
        using var trimmer = new HeapTrimmer(runtime.Scenes, log);

        // 1000 frames pass the last trim at 600 and leave 400 more in which nothing may happen.
        // The 40 frames of the second scene pass 3 and 30 but not 600, so it has two trims.
        DrawFrames(runtime, trimmer, 1000);
        runtime.Scenes.LoadScene("second");
        DrawFrames(runtime, trimmer, 40);

        // Keeps the text after "window: ", which is 8 characters long, up to and including the
        // quote that closes the scene name; the figures after it vary from run to run.
        var trims = output.ToString().Split('\n')
            .Where(line => line.Contains(" frames into ", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf("window: ", StringComparison.Ordinal) + 8)..(line.IndexOf("':", StringComparison.Ordinal) + 1)]);
        string[] expected =
        [
            "managed heap compacted 3 frames into 'first'",
            "native heap trimmed 30 frames into 'first'",
            "native heap trimmed 600 frames into 'first'",
            "managed heap compacted 3 frames into 'second'",
            "native heap trimmed 30 frames into 'second'",
        ];
        Assert.Equal(OperatingSystem.IsLinux() ? expected : expected.Where(line => !line.Contains("native", StringComparison.Ordinal)), trims);
    }

    private static void DrawFrames(GameRuntime runtime, HeapTrimmer trimmer, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(1.0 / 60.0);
            trimmer.AfterFrame();
        }
    }
}
