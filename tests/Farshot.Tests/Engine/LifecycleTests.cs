/*
 * Pins the order in which the engine calls component methods, and what activation, destruction,
 * copying and scene loads do to objects. Recorder components append "id:method" entries to a list
 * owned by the test, so one list shows the order across objects. Tests usually clear that list
 * after setup, to compare only the calls caused by the step under test. Scene loads take effect
 * while the runtime is stepped, not when they are requested.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;

namespace Farshot.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Tests replace this list and the id in the AddComponent callback. That callback has to
        /// run before Awake, or the first entries would land in this private list with an empty id.
        /// </summary>
        public List<string> Calls = [];
        public string Id = "";

        protected override void Awake() => Calls.Add($"{Id}:Awake");
        protected override void OnEnable() => Calls.Add($"{Id}:OnEnable");
        protected override void Start() => Calls.Add($"{Id}:Start");
        protected override void Update() => Calls.Add($"{Id}:Update");
        protected override void FixedUpdate() => Calls.Add($"{Id}:FixedUpdate");
        protected override void LateUpdate() => Calls.Add($"{Id}:LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Id}:OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    }

    [Fact]
    public void Scene_components_awake_and_enable_on_load_then_start_before_their_first_frame()
    {
        var calls = new List<string>();
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "a"; });
            var hidden = scene.CreateObject("b");
            // Hidden before the component is added, so the Recorder never sees an active object.
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "b"; });
        }));

        // Awake runs even on the inactive object, but OnEnable does not.
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake"], calls);
        calls.Clear();
        // A frame of 0.02 seconds holds one fixed step at fifty per second, so FixedUpdate is
        // expected exactly once.
        runtime.Step(0.02);
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], calls);
    }

    [Fact]
    public void Activation_follows_the_hierarchy_and_ends_continuations()
    {
        var calls = new List<string>();
        Recorder? child = null;
        GameObject? parent = null;
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            parent = scene.CreateObject("parent");
            child = scene.CreateObject("child", parent).AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "c"; });
        }));
        runtime.Step(EngineHarness.Frame);
        var fired = false;
        // Due in one second, but the parent is switched off before any more time passes.
        child!.Invoke(() => fired = true, 1f);
        calls.Clear();

        parent!.SetActive(false);
        // Switching off the parent leaves the child's own flag alone; only its state in the
        // hierarchy changes.
        Assert.True(child.GameObject.activeSelf);
        Assert.False(child.GameObject.activeInHierarchy);
        Assert.Equal(["c:OnDisable"], calls);

        parent.SetActive(true);
        // Runs past the moment the call was due: switching the parent back on must not revive it.
        runtime.RunSeconds(2);
        Assert.False(fired);
        Assert.Contains("c:OnEnable", calls);
    }

    [Fact]
    public void Destroy_runs_disable_and_destroy_once_and_stops_updates()
    {
        var calls = new List<string>();
        GameObject? target = null;
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            target = scene.CreateObject("t");
            target.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "t"; });
        }));
        runtime.Step(EngineHarness.Frame);
        calls.Clear();

        runtime.Destroy(target, 0.5f);
        // Half of the delay. The next run brings the total to 0.75 seconds, past the 0.5 at which
        // the object goes.
        runtime.RunSeconds(0.25);
        Assert.DoesNotContain("t:OnDestroy", calls);
        runtime.RunSeconds(0.5);
        // Skips the updates made before the object went. Exactly two entries may remain, so a
        // later Update or a second OnDestroy would fail the test.
        var afterDestroy = calls.SkipWhile(c => c != "t:OnDisable").ToList();
        Assert.Equal(["t:OnDisable", "t:OnDestroy"], afterDestroy);
        Assert.Null(runtime.Find("t"));
    }

    [Fact]
    public void Template_copies_redirect_references_inside_the_copy()
    {
        GameObject? template = null;
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            template = scene.CreateObject("Soldier");
            var head = scene.CreateObject("Head", template);
            // Both references point into the hierarchy being copied: Target at the child, Outside
            // at the template's own root. Each must lead to its counterpart in the copy.
            template.AddComponent<Pointer>(p => { p.Target = head; p.Outside = template; });
            template.SetActive(false);
        }));

        var copy = runtime.Instantiate(template!);
        copy.SetActive(true);
        var pointer = copy.GetComponent<Pointer>()!;
        Assert.Same(copy.Transform.Find("Head")!.GameObject, pointer.Target);
        Assert.Same(copy, pointer.Outside);
        // Showing the copy must not show the template it came from.
        Assert.False(template!.activeSelf);
    }

    private sealed class Pointer : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_others_are_destroyed()
    {
        var runtime = EngineHarness.Start(
            new SceneDefinition("first", scene => { scene.CreateObject("keep"); scene.CreateObject("drop"); }),
            new SceneDefinition("second", scene => scene.CreateObject("fresh")));
        // Must come before the step below, which carries out the load and destroys what is not
        // kept.
        runtime.DontDestroyOnLoad(runtime.Find("keep")!);

        runtime.Scenes.LoadScene("second");
        // LoadScene only requests the change, so the old scene's objects are still there until the
        // next step.
        Assert.NotNull(runtime.Find("drop"));
        runtime.Step(EngineHarness.Frame);

        Assert.Equal("second", runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, runtime.Scenes.ActiveSceneBuildIndex);
        Assert.NotNull(runtime.Find("keep"));
        Assert.NotNull(runtime.Find("fresh"));
        Assert.Null(runtime.Find("drop"));
    }

    [Fact]
    public void A_scene_swapped_in_has_started_before_it_is_first_drawn()
    {
        var calls = new List<string>();
        var runtime = EngineHarness.Start(
            new SceneDefinition("first", _ => { }),
            new SceneDefinition("second", scene => scene.CreateObject("n").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "n"; })));

        runtime.Scenes.LoadScene("second");
        runtime.Step(EngineHarness.Frame);

        // The step that swaps the scene also runs Start, but no Update yet; a new scene gets its
        // first update in the following step.
        Assert.Equal(["n:Awake", "n:OnEnable", "n:Start"], calls);
    }

    private sealed class Shower : Behaviour
    {
        public GameObject? Target;

        /// <summary>
        /// Activates another object in the middle of the frame's Start calls.
        /// </summary>
        protected override void Start() => Target!.SetActive(true);
    }

    [Fact]
    public void An_object_shown_by_a_Start_starts_in_the_same_frame()
    {
        var calls = new List<string>();
        EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            // The panel is created before the menu, so its own turn to start would already have
            // passed if the engine went through the objects just once.
            var panel = scene.CreateObject("panel");
            panel.SetActive(false);
            panel.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "p"; });
            scene.CreateObject("menu").AddComponent<Shower>(s => s.Target = panel);
        })).Step(EngineHarness.Frame);

        // FixedUpdate is left out because a frame of 1/60 second need not contain a fixed step.
        // Awake comes from the scene load, the rest from the one frame.
        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate"], calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_background_load_lets_the_current_scene_run_one_more_frame()
    {
        var runtime = EngineHarness.Start(
            new SceneDefinition("first", scene => scene.CreateObject("old")),
            new SceneDefinition("second", scene => scene.CreateObject("new")));

        // The number is the build index, the scene's place in the list given to Start. LoadScene
        // swaps in the first step after the call, this load only in the second.
        var load = runtime.Scenes.LoadSceneAsync(1);
        runtime.Step(EngineHarness.Frame);
        Assert.False(load.IsDone);
        Assert.Equal("first", runtime.Scenes.ActiveSceneName);
        runtime.Step(EngineHarness.Frame);
        Assert.True(load.IsDone);
        Assert.NotNull(runtime.Find("new"));
    }
}
