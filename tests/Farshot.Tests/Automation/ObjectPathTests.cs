/*
 * Pins down how a slash-separated path is resolved to an object in the scene, and what is reported
 * when it is not. StartFixture builds a small tree in which the same names occur several times,
 * some of them under inactive parents. One test resolves paths that hit and compares full names;
 * the other feeds paths that miss or are ambiguous and compares the error text from both
 * TryResolve and Resolve.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Automation;

public class ObjectPathTests
{
    /// <summary>
    /// Menu (Shop (Back), Armory inactive (Back)), Panels (Shop inactive (Back), Back): two "Back"s are
    /// active, and each "Shop" has one.
    /// </summary>
    private static GameRuntime StartFixture()
    {
        var runtime = EngineHarness.Start(new SceneDefinition("Paths", scene =>
        {
            var menu = scene.CreateObject("Menu");
            scene.CreateObject("Back", scene.CreateObject("Shop", menu));
            var armory = scene.CreateObject("Armory", menu);
            scene.CreateObject("Back", armory);
            // Only the parent is switched off; its Back counts as inactive because an ancestor is.
            armory.SetActive(false);
            var panels = scene.CreateObject("Panels");
            var hiddenShop = scene.CreateObject("Shop", panels);
            scene.CreateObject("Back", hiddenShop);
            hiddenShop.SetActive(false);
            scene.CreateObject("Back", panels);
        }));
        runtime.Step(EngineHarness.Frame);
        return runtime;
    }

    /// <summary>
    /// A name may lie at any depth below the one before it, so Menu/Back reaches through Shop. Menu
    /// holds two Backs, and the active one wins over the one in Armory. Armory/Back has no active
    /// match, so the inactive object is returned. Empty names from doubled or trailing slashes are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("Shop/Back", "Menu/Shop/Back")]
    [InlineData("Menu/Back", "Menu/Shop/Back")]
    [InlineData("Armory/Back", "Menu/Armory/Back")]
    [InlineData("Panels/Shop/Back", "Panels/Shop/Back")]
    [InlineData("//Menu//Shop/", "Menu/Shop")]
    public void A_path_names_the_object_below_each_name_and_prefers_the_active_one(string path, string fullName)
    {
        Assert.Equal(fullName, ObjectPath.FullName(ObjectPath.Resolve(StartFixture(), path)));
    }

    /// <summary>
    /// Pairs a path with the end of its error. The message lists what does exist at the last place
    /// that matched, and the two very long paths give only the tail because the full text repeats
    /// the path.
    /// </summary>
    public static TheoryData<string, string> Misses => new()
    {
        { "Back", "The path 'Back' matches 2 active objects: Menu/Shop/Back, Panels/Back." },
        { "Nowhere", "No object named 'Nowhere' is in scene 'Paths'; its root objects are [Menu, Panels]." },
        { "Menu/Shop/Gone", "No object at 'Menu/Shop/Gone': 'Menu/Shop' has no 'Gone' below it; its children are [Back]." },
        { "Back/Gone", "No object at 'Back/Gone': none of the 2 active objects at 'Back' (Menu/Shop/Back, Panels/Back) has 'Gone' below it." },
        { "/", "The path '/' names no object." },
        // Each missing name once cost as much as all the shorter prefixes together.
        { "Menu/" + string.Join('/', Enumerable.Repeat("Gone", 21)), "'Menu' has no 'Gone' below it; its children are [Shop, Armory]." },
        // Deep enough to overflow the stack of a resolution that recurses per name.
        { "Menu/Shop/" + string.Join('/', Enumerable.Repeat("x", 100_000)), "'Menu/Shop' has no 'x' below it; its children are [Back]." },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_path_that_misses_or_is_ambiguous_says_what_is_there(string path, string error)
    {
        var runtime = StartFixture();

        Assert.Null(ObjectPath.TryResolve(runtime, path, out var found));
        Assert.EndsWith(error, found, StringComparison.Ordinal);
        // Resolve must throw with the very text that TryResolve hands out, so that callers of
        // either see one explanation.
        Assert.Equal(found, Assert.Throws<ObjectPathException>(() => ObjectPath.Resolve(runtime, path)).Message);
    }
}
