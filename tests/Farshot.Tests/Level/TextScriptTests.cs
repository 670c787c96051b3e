using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;
using Farshot.Game.Level;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Level;

public class TextScriptTests
{
    [Fact]
    public void AMessageGoesWithItsParentAfterItsTimeStaysGoneAndComesBackForAFullShowing()
    {
        GameObject panel = null!, message = null!, caption = null!;
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            panel = scene.CreateObject("Panel");
            caption = scene.CreateObject("Caption", panel);
            message = scene.CreateObject("Message");
            message.AddComponent<textscript>(t => { t.txtimage = caption; t.parent = panel; t.timew8 = 2f; });
        }));
        var pendingAtStart = runtime.Scheduler.PendingCount;

        runtime.RunSeconds(1.9);
        Assert.True(caption.activeSelf && panel.activeSelf);
        // One wait for the whole showing, not one more for every frame it is up.
        Assert.True(runtime.Scheduler.PendingCount <= pendingAtStart + 1, $"{runtime.Scheduler.PendingCount} continuations pending");
        runtime.RunSeconds(0.12);
        Assert.False(caption.activeSelf || panel.activeSelf);

        // Shown again while the component stays up: hidden within a frame.
        panel.SetActive(true);
        runtime.Step(EngineHarness.Frame);
        Assert.False(panel.activeSelf);

        // A fresh showing of the message waits its full time again.
        message.SetActive(false);
        caption.SetActive(true);
        panel.SetActive(true);
        runtime.Step(EngineHarness.Frame);
        message.SetActive(true);
        runtime.RunSeconds(1.9);
        Assert.True(caption.activeSelf && panel.activeSelf);
        runtime.RunSeconds(0.12);
        Assert.False(caption.activeSelf || panel.activeSelf);
    }
}
