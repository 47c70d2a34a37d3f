/*
 * Checks what happens when activation changes the scene it is passing through: a child leaves its
 * parent, a creation moment looks for other objects, or one object switches another off. Each test
 * builds a small scene from text through Hosts.WithScene, triggers the change with SetActive or by
 * the load itself, then reads what the components noted in the shared static lists
 * MomentRecorder.Journal and Looker.Seen. Those lists outlive a test, so each test clears them
 * before the step it measures.
 */
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class ActivationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_that_leaves_its_parent_in_a_moment_does_not_make_its_sibling_miss_the_change(bool onWake)
    {
        // The parent starts on when the child detaches itself as it goes to sleep, off when it does so as it wakes.
        var (host, content) = Hosts.WithScene($"""
            [node P]
            active = {(onWake ? "false" : "true")}
            [node P/Leaver]
            [component P/Leaver Detacher]
            OnWake = {(onWake ? "true" : "false")}
            [node P/Sibling]
            [component P/Sibling MomentRecorder]
            """);
        using (host)
        using (content)
        {
            var sibling = host.Object("P/Sibling");
            MomentRecorder.Journal.Clear();

            host.Object("P").SetActive(onWake);

            // The child must really have left P, or the sibling check below would pass without a
            // change to the child list during the walk.
            Assert.Null(host.Runtime.FindByPath("P/Leaver"));
            Assert.Equal(onWake, sibling.ActiveInHierarchy);
            Assert.Contains(onWake ? "Sibling:enable" : "Sibling:disable", MomentRecorder.Journal);
            host.Step(2);
            Assert.Equal(onWake, MomentRecorder.Journal.Contains("Sibling:frame"));
        }
    }

    [Fact]
    public void A_creation_moment_sees_its_children_and_the_rest_of_the_scene_active_at_load_and_on_activation()
    {
        Looker.Seen.Clear();
        var (host, content) = Hosts.WithScene("""
            [node First]
            [component First Looker]
            Find = "Later/Deep"
            [node First/Kid]
            [component First/Kid Ticker]
            [node Later]
            [node Later/Deep]
            [node Sleeping]
            active = false
            [component Sleeping Looker]
            Find = "First/Kid"
            [node Sleeping/Kid]
            [component Sleeping/Kid Ticker]
            """);
        using (host)
        using (content)
        {
            // Later/Deep stands after First in the scene, so finding it shows that objects are
            // marked active before the first creation moment runs, not one by one as their turn
            // comes.
            Assert.Equal(["First: child ticker found", "First: Later/Deep found"], Looker.Seen);

            Looker.Seen.Clear();
            host.Object("Sleeping").SetActive(true);
            Assert.Equal(["Sleeping: child ticker found", "Sleeping: First/Kid found"], Looker.Seen);
        }
    }

    [Fact]
    public void An_object_that_a_creation_moment_switches_off_before_its_turn_is_never_created()
    {
        var (host, content) = Hosts.WithScene("""
            [node Switch]
            [component Switch Switcher]
            [node Target]
            [component Target MomentRecorder]
            """);
        using (host)
        using (content)
        {
            MomentRecorder.Journal.Clear();
            host.Step(2);
            Assert.False(host.Object("Target").ActiveInHierarchy);
            Assert.Empty(MomentRecorder.Journal);

            host.Object("Target").SetActive(true);
            // A component is created once, so a create entry at this point shows that the load
            // skipped Target. Switch comes first in the scene and turns it off before its turn.
            Assert.Equal(["Target:create", "Target:enable"], MomentRecorder.Journal);
        }
    }

    private sealed class Switcher : Component
    {
        /// <summary>
        /// Find sees active objects, so the lookup succeeds because Target still counts as active
        /// while Switch is being created.
        /// </summary>
        protected internal override void OnCreate() => SceneObject.Find("Target")!.SetActive(false);
    }
}
