using System.Numerics;
using Farshot.Fps.Effects;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class TracerTests
{
    /// <summary>
    /// An enemy's tracer is a short streak that runs the shot's path and goes out where the shot ended,
    /// never a rod along the whole path, and never past its end; a shot shorter than a streak shows at once.
    /// </summary>
    [Theory]
    [InlineData(120f)]
    [InlineData(3f)]
    public void A_passing_tracer_runs_along_the_shot_and_goes_out_at_its_end(float range)
    {
        EffectPool pool = null!;
        var runtime = FpsWorld.Start(scene => pool = scene.CreateObject("Effects").AddComponent<EffectPool>());
        runtime.Frames(1);
        var from = new Vector3(0f, 1.5f, 0f);
        var to = from + Vector3.Normalize(new Vector3(0.3f, 0f, -1f)) * range;
        pool.Tracer(from, to, passing: true);

        var streak = pool.GameObject.Transform.Children.Select(child => child.GameObject).Single(piece => piece.activeSelf);
        var farthest = 0f;
        var frames = 0;
        for (; frames < 120 && streak.activeSelf; frames++)
        {
            var transform = streak.Transform;
            var half = transform.LocalScale.Z * 0.5f;
            Assert.InRange(transform.LocalScale.Z, 0.5f, 6.01f);
            var lead = Vector3.Distance(from, transform.Position + transform.Forward * half);
            Assert.True(lead <= range + 0.01f, $"the streak ran {lead - range:0.00} m past the end of the shot");
            Assert.True(lead >= farthest - 1e-3f, "the streak went back");
            farthest = lead;
            runtime.Frames(1);
        }
        Assert.False(streak.activeSelf, "the streak should have gone out");
        Assert.True(farthest > range - 6.5f, $"the streak stopped {range - farthest:0} m short of the end");
    }
}
