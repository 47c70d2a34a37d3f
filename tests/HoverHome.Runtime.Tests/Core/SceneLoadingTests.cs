/*
 * Covers when a scene load takes effect, what survives it, and how objects are looked up by name,
 * path or tag. Scenes come from temporary content written as text, and a headless host steps the
 * frames. A load asked for during a frame, or while another scene is being built, waits for the
 * end of a frame; one made outside both happens at once. Searches through SceneObject.Find skip
 * inactive objects, whereas the tests use host.Object and FindByPath to reach inactive ones too.
 */
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Second comes second in the content, which is why its index is 1 in the test below. Gone and
    /// Fresh carry recorders so that teardown and creation can be put in order.
    /// </summary>
    private static TempContent TwoScenes() => new(
        ("scenes/First.scene", "[node Keep]\n[component Keep Ticker]\n[node Gone]\n[component Gone MomentRecorder]\n"),
        ("scenes/Second.scene", "[node Fresh]\n[component Fresh MomentRecorder]\n"));

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        using var content = TwoScenes();
        using var host = Hosts.Over(content);
        host.Load("First");
        host.Step(1);
        // Without this Keep would be destroyed with the rest of First. The reference taken next is
        // compared after the load, so a new object of the same name would not pass.
        SceneObject.KeepAcrossLoads(host.Object("Keep"));
        var keep = host.Object("Keep");
        MomentRecorder.Journal.Clear();

        // Sits on an object the load will destroy. The reference held here lets the test read the
        // flag afterwards.
        var loader = host.Object("Gone").AddComponent<LoadThenNote>();
        host.Step(1);

        Assert.True(loader.RanAfterRequest);
        Assert.Equal("Second", host.Runtime.CurrentSceneName);
        Assert.Equal(1, host.Runtime.CurrentSceneIndex);
        Assert.Same(keep, host.Object("Keep"));
        Assert.Null(host.Runtime.FindByPath("Gone"));
        Assert.Contains("Gone:destroy", MomentRecorder.Journal);
        Assert.Contains("Fresh:create", MomentRecorder.Journal);
        // The old scene must be torn down before the new one is built, not merely both within the
        // same frame.
        Assert.True(MomentRecorder.Journal.IndexOf("Gone:destroy") < MomentRecorder.Journal.IndexOf("Fresh:create"));
    }

    [Fact]
    public void Reloading_by_index_replaces_the_scene_with_a_fresh_copy()
    {
        using var content = TwoScenes();
        using var host = Hosts.Over(content);
        host.Load("First");
        var before = host.Object("Gone");
        // No frame is running, so the reload is complete when the call returns and needs no step.
        Scenes.ReloadCurrent();
        Assert.NotSame(before, host.Object("Gone"));
        Assert.True(before.IsGone);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        using var content = TwoScenes();
        using var host = Hosts.Over(content);
        host.Load("First");
        host.FrameTime = 0.1f;
        // With frames of 0.1 s, the three steps that follow reach only 0.3 s of the 0.5 s delay.
        SceneObject.Destroy(host.Object("Gone"), 0.5f);
        host.Step(3);
        Assert.False(host.Object("Gone").IsDestroyed);
        HoverHome.Runtime.Time.GameTime.TimeScale = 0f;
        // Twenty frames would add 2 s of real frame time, but at scale 0 game time stands still
        // and the object must remain.
        host.Step(20);
        Assert.NotNull(host.Runtime.FindByPath("Gone"));
        HoverHome.Runtime.Time.GameTime.TimeScale = 1f;
        // Three more frames bring game time to about 0.6 s, past the delay. The scale has to be
        // back at 1 first, or the countdown would never end.
        host.Step(3);
        Assert.Null(host.Runtime.FindByPath("Gone"));
    }

    [Fact]
    public void Finding_by_name_path_and_tag_sees_only_active_objects()
    {
        var (host, content) = Hosts.WithScene("""
            [node MCaim]
            [node MCaim/Eye]
            tag = "Look"
            [node Off]
            active = false
            [node Off/Eye2]
            tag = "Look"
            """);
        using (host)
        using (content)
        {
            Assert.Same(host.Object("MCaim"), SceneObject.Find("/MCaim"));
            Assert.Same(host.Object("MCaim/Eye"), SceneObject.Find("Eye"));
            Assert.Same(host.Object("MCaim/Eye"), SceneObject.Find("MCaim/Eye"));
            Assert.Null(SceneObject.Find("Eye2"));
            // A leading slash ties the first part to a root, and Eye is a child. The bare name Eye
            // above is found at any depth.
            Assert.Null(SceneObject.Find("/Eye"));
            Assert.Single(SceneObject.FindAllWithTag("Look"));
            // Off becomes active, so its child Eye2, active in itself, now counts and the tag
            // search goes from one result to two.
            host.Object("Off").SetActive(true);
            Assert.Equal(2, SceneObject.FindAllWithTag("Look").Count);
        }
    }

    /// <summary>A name looked up once, then the scene changed, then looked up again: the path found after, or null.</summary>
    public static TheoryData<string, string, Action<HeadlessHost>, string?> ChangesAfterAFind => new()
    {
        { "the object found turned off", "Eye", h => h.Object("A/Eye").SetActive(false), "B/Eye" },
        { "its parent turned off", "Eye", h => h.Object("A").SetActive(false), "B/Eye" },
        { "the object found renamed", "Eye", h => h.Object("A/Eye").Name = "Iris", "B/Eye" },
        { "the object found destroyed", "Eye", h => { SceneObject.Destroy(h.Object("A/Eye")); h.Step(); }, "B/Eye" },
        { "the object found moved under an inactive parent", "Eye", h => h.Object("A/Eye").SetParent(h.Runtime.FindByPath("C")), "B/Eye" },
        { "a name not found, its inactive holder turned on", "Lens", h => h.Runtime.FindByPath("C")!.SetActive(true), "C/Lens" },
        { "a name not found, an object renamed to it", "Lens", h => h.Object("B/Eye").Name = "Lens", "B/Lens" },
        { "a name not found, an object made with it", "Pupil", _ => GC.KeepAlive(new SceneObject("Pupil")), "Pupil" },
        { "a name not found, a component added elsewhere", "Lens", h => h.Object("B").AddComponent<MomentRecorder>(), null },
    };

    /// <summary>
    /// Guards against an answer, found or not, that outlives a change to the scene. Each row starts
    /// with Eye at A/Eye, or with a name that finds nothing, and then makes one change. With A/Eye
    /// out of reach, for example, the search must move on to B/Eye.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAfterAFind))]
    public void A_name_found_once_is_looked_up_again_after_the_scene_changes(string what, string name, Action<HeadlessHost> change, string? expected)
    {
        var (host, content) = Hosts.WithScene("""
            [node A]
            [node A/Eye]
            [node B]
            [node B/Eye]
            [node C]
            active = false
            [node C/Lens]
            """);
        using (host)
        using (content)
        {
            Assert.Equal(name == "Eye" ? "A/Eye" : null, SceneObject.Find(name)?.Path);
            // Asked twice on purpose: the repeated search must agree with the first while nothing
            // has changed.
            Assert.Equal(name == "Eye" ? "A/Eye" : null, SceneObject.Find(name)?.Path);
            change(host);
            Assert.True(expected == SceneObject.Find(name)?.Path, $"{what}: found {SceneObject.Find(name)?.Path ?? "nothing"}");
        }
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_being_built_outside_a_frame_waits_for_the_end_of_the_next_frame()
    {
        using var content = new TempContent(
            ("scenes/First.scene", "[node Asker]\n[component Asker LoadOnCreate]\n[node Rest]\n[component Rest MomentRecorder]\n"),
            ("scenes/Second.scene", "[node Fresh]\n"));
        using var host = Hosts.Over(content);
        MomentRecorder.Journal.Clear();

        // The load runs Asker's OnCreate, which asks for Second halfway through. First must still
        // be finished, including Rest, which comes after Asker.
        host.Load("First");
        Assert.Equal("First", host.Runtime.CurrentSceneName);
        Assert.Contains("Rest:create", MomentRecorder.Journal);
        Assert.Null(host.Runtime.FindByPath("Fresh"));

        host.Step(1);
        Assert.Equal("Second", host.Runtime.CurrentSceneName);
        Assert.NotNull(host.Runtime.FindByPath("Fresh"));
        Assert.Null(host.Runtime.FindByPath("Asker"));
        Assert.Null(host.Runtime.FindByPath("Rest"));
        // Exactly one destroy entry shows that First was built and torn down once, not loaded
        // again on the way to Second.
        Assert.Equal(1, MomentRecorder.Journal.Count(e => e == "Rest:destroy"));
    }

    /// <summary>
    /// A bare name matches at any depth, but a query with several parts starts at a root, so
    /// Eye/Lid finds nothing although MCaim/Eye/Lid exists. Empty parts are skipped, as in
    /// MCaim//Eye, and a query with no parts left finds nothing.
    /// </summary>
    public static TheoryData<string, string?> Finds => new()
    {
        // query; the path of the object found, or null
        { "/MCaim", "MCaim" },
        { "MCaim", "MCaim" },
        { "/Eye", null },
        { "Eye", "MCaim/Eye" },
        { "MCaim/Eye", "MCaim/Eye" },
        { "/MCaim/Eye", "MCaim/Eye" },
        { "MCaim//Eye", "MCaim/Eye" },
        { "Eye/Lid", null },
        { "/Off", null },
        { "Off/Eye2", null },
        // an inactive namesake earlier in the scene hides neither a root nor a child of the same name
        { "/Panel", "Panel" },
        { "Panel/Button", "Panel/Button" },
        { "Panel/Button/Label", "Panel/Button/Label" },
        { "", null },
        { "/", null },
    };

    [Theory]
    [MemberData(nameof(Finds))]
    public void Find_takes_a_name_or_a_path_from_a_root_and_sees_only_active_objects(string query, string? expected)
    {
        var (host, content) = Hosts.WithScene("""
            [node MCaim]
            [node MCaim/Eye]
            [node MCaim/Eye/Lid]
            [node Off]
            active = false
            [node Off/Eye2]
            [node Panel]
            active = false
            [node Panel/Button]
            [node Panels]
            [node Panels/Button]
            active = false
            [node Panels/Button2]
            [node Panels/Button2/Label]
            """);
        using (host)
        using (content)
        {
            // Names as a game gives them at run time: the second panel and its second button take the first ones' names.
            host.Object("Panels").Name = "Panel";
            // Reached through the new name Panel, so the parent has to be renamed first. Only the
            // second panel has a Button2, which keeps this path unambiguous.
            host.Object("Panel/Button2").Name = "Button";

            var found = SceneObject.Find(query);
            Assert.Equal(expected, found?.Path);
            // The namesakes share one path, so comparing paths cannot tell them apart. Being
            // active does: of each pair only the later one is.
            if (found is not null) Assert.True(found.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Asks for a load from inside scene building, which is the case where the request must wait.
    /// </summary>
    private sealed class LoadOnCreate : Component
    {
        protected internal override void OnCreate() => Scenes.Load("Second");
    }

    private sealed class LoadThenNote : Component
    {
        /// <summary>
        /// Set after the load request, so it is true only if Scenes.Load returned and the old
        /// scene's code went on running.
        /// </summary>
        public bool RanAfterRequest;

        protected internal override void OnFrame()
        {
            Scenes.Load("Second");
            RanAfterRequest = true;
        }
    }
}
