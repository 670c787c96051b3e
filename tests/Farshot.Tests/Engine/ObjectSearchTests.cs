/*
 * Checks the order and the filtering of object, tag and component searches, and of the focus
 * message, over one fixed tree. Start builds that tree, moves one branch to the kept scene and
 * runs a frame. The tests compare lists of names, so both a wrong member and a wrong order fail.
 * An object counts as inactive when it or any ancestor is switched off.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;

namespace Farshot.Tests.Engine;

public class ObjectSearchTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Start replaces this with one list shared by all markers, so the order between objects is
        /// visible.
        /// </summary>
        public List<string> Focus = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Focus.Add($"{GameObject.Name}:{hasFocus}");
    }

    /// <summary>
    /// Active scene: root (a, with child b tagged Enemy under it, and hidden, inactive, with child c tagged Enemy),
    /// then keep-alive: kept, with child d tagged Enemy. Every object but root carries a Marker.
    /// </summary>
    private static (GameRuntime Runtime, List<string> Focus) Start()
    {
        var focus = new List<string>();
        var runtime = EngineHarness.Start(new SceneDefinition("one", scene =>
        {
            var root = scene.CreateObject("root");
            var a = scene.CreateObject("a", root);
            var b = scene.CreateObject("b", a);
            b.Tag = "Enemy";
            var hidden = scene.CreateObject("hidden", root);
            // This also takes c out of the searches, although c's own flag stays on.
            hidden.SetActive(false);
            var c = scene.CreateObject("c", hidden);
            c.Tag = "Enemy";
            var kept = scene.CreateObject("kept");
            var d = scene.CreateObject("d", kept);
            d.Tag = "Enemy";
            foreach (var gameObject in new[] { a, b, hidden, c, kept, d })
                gameObject.AddComponent<Marker>(m => m.Focus = focus);
        }));
        // Takes the child d along, which is why both come after the active scene's objects in
        // every expected list.
        runtime.DontDestroyOnLoad(runtime.Find("kept")!);
        runtime.Step(EngineHarness.Frame);
        return (runtime, focus);
    }

    private static List<string> Names(IEnumerable<GameObject> objects) => [.. objects.Select(o => o.Name)];

    private static List<string> Names(IEnumerable<Marker> markers) => [.. markers.Select(m => m.GameObject.Name)];

    [Fact]
    public void Searches_go_depth_first_through_the_active_scene_then_the_kept_one_and_skip_inactive_objects()
    {
        var (runtime, _) = Start();

        Assert.Equal("b", runtime.Find("b")?.Name);
        // c exists, but its parent is inactive.
        Assert.Null(runtime.Find("c"));
        Assert.Equal("d", runtime.Find("d")?.Name);
        Assert.Equal("b", runtime.FindWithTag("Enemy")?.Name);
        // c has the tag too and is left out for the same reason.
        Assert.Equal(["b", "d"], Names(runtime.FindGameObjectsWithTag("Enemy")));
        // AllObjects does not filter: hidden and c are listed at their places in the tree.
        Assert.Equal(["root", "a", "b", "hidden", "c", "kept", "d"], Names(runtime.AllObjects()));
    }

    [Fact]
    public void Component_searches_skip_inactive_objects_unless_asked_to_include_them()
    {
        var (runtime, _) = Start();

        Assert.Equal(["a", "b", "kept", "d"], Names(runtime.FindObjectsOfType<Marker>()));
        Assert.Equal(["a", "b", "hidden", "c", "kept", "d"], Names(runtime.FindObjectsOfType<Marker>(includeInactive: true)));
        Assert.Equal("a", runtime.FindObjectOfType<Marker>()?.GameObject.Name);
        // Reached through the parent's Transform, since a search by name from the runtime would
        // skip the inactive object. The component search then refuses even the object it starts
        // from.
        Assert.Null(runtime.Find("root")!.Transform.Find("hidden")!.GameObject.GetComponentInChildren<Marker>());
        // With inactive objects included the search begins at the object itself, so hidden is
        // found before its child c.
        Assert.Equal("hidden", runtime.Find("root")!.Transform.Find("hidden")!.GameObject.GetComponentInChildren<Marker>(includeInactive: true)?.GameObject.Name);
    }

    [Fact]
    public void A_reused_list_is_refilled_with_what_the_search_finds_now()
    {
        var (runtime, _) = Start();
        var found = new List<Marker>();

        runtime.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(["a", "b", "hidden", "c", "kept", "d"], Names(found));
        // Switching off a takes b out as well, leaving only the kept branch.
        runtime.Find("a")!.SetActive(false);
        runtime.FindObjectsOfType(found);

        // The six earlier entries must be gone: the search replaces the contents of the list and
        // does not append to them.
        Assert.Equal(["kept", "d"], Names(found));
    }

    [Fact]
    public void A_focus_change_reaches_the_active_components_of_both_scenes_in_order()
    {
        var (runtime, focus) = Start();

        runtime.NotifyApplicationFocus(false);

        // hidden and c carry markers too but get no message.
        Assert.Equal(["a:False", "b:False", "kept:False", "d:False"], focus);
        Assert.False(runtime.Input.HasFocus);
    }
}
