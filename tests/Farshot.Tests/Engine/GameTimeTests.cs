/*
 * Checks that coroutines, delayed calls and fixed steps follow game time, which GameSpeed scales,
 * while the tests advance real time. Start builds one scene with a Waiter and runs a frame, and
 * each test then sets the speed and steps the runtime.
 */
using System.Collections;
using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;
using Farshot.Engine.Timing;

namespace Farshot.Tests.Engine;

public class GameTimeTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null until the wait ends. It holds unscaled time, so the real length of a wait can be
        /// measured at any game speed.
        /// </summary>
        public double? FinishedAt;

        public IEnumerator WaitThree()
        {
            yield return new WaitForSeconds(3f);
            FinishedAt = Time.UnscaledTime;
        }
    }

    private static (Farshot.Engine.Runtime.GameRuntime Runtime, Waiter Waiter) Start()
    {
        // The scene callback fills this in while the runtime starts.
        Waiter? waiter = null;
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene => waiter = scene.CreateObject("w").AddComponent<Waiter>()));
        runtime.Step(EngineHarness.Frame);
        return (runtime, waiter!);
    }

    [Theory]
    [InlineData(1f, 3.0)]
    [InlineData(0.2f, 15.0)]
    public void A_three_second_wait_counts_game_time(float speed, double realSeconds)
    {
        var (runtime, waiter) = Start();
        runtime.Clock.GameSpeed = speed;
        var startedAt = runtime.Clock.UnscaledTime;
        waiter.StartCoroutine(waiter.WaitThree());

        // Stops just short of the end: at speed 0.2, 14.9 real seconds are only 2.98 game seconds.
        // The last 0.1 then completes the three.
        runtime.RunSeconds(realSeconds - 0.1);
        Assert.Null(waiter.FinishedAt);
        runtime.RunSeconds(0.1);
        Assert.NotNull(waiter.FinishedAt);
        Assert.Equal(realSeconds, waiter.FinishedAt!.Value - startedAt, 2);
    }

    [Fact]
    public void Waits_never_end_while_the_game_is_paused()
    {
        var (runtime, waiter) = Start();
        runtime.Clock.GameSpeed = 0f;
        var calls = 0;
        waiter.StartCoroutine(waiter.WaitThree());
        waiter.InvokeRepeating(() => calls++, 0.5f, 0.5f);
        // At normal speed a minute would finish the wait and fire the repeating call over a
        // hundred times.
        runtime.RunSeconds(60);
        Assert.Null(waiter.FinishedAt);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Continuations_end_with_their_object()
    {
        var (runtime, waiter) = Start();
        var called = false;
        waiter.StartCoroutine(waiter.WaitThree());
        waiter.Invoke(() => called = true, 1f);
        runtime.Destroy(waiter.GameObject);
        // Five seconds outlast both the one-second call and the three-second wait. The pending
        // count then shows that they were removed, not merely held back.
        runtime.RunSeconds(5);
        Assert.Null(waiter.FinishedAt);
        Assert.False(called);
        Assert.Equal(0, runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_per_second_of_game_time()
    {
        var (runtime, _) = Start();
        var counter = runtime.CreateObject("c").AddComponent<StepCounter>();
        runtime.RunSeconds(1);
        // One step of slack either way, since frames of 1/60 second and steps of 1/50 second do
        // not line up.
        Assert.InRange(counter.Steps, 49, 51);
        runtime.Clock.GameSpeed = 0f;
        var before = counter.Steps;
        runtime.RunSeconds(1);
        Assert.Equal(before, counter.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }
}
