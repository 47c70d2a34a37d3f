using System.Text;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class ObjectWalkTests
{
    [Fact]
    public void Walking_the_scene_visits_every_live_object_in_scene_order_and_keeps_its_stack_for_the_next_walk()
    {
        var scene = new StringBuilder("[node A]\n[node A/B]\n[node A/B/C]\n[node D]\nactive = false\n[node D/E]\n[node F]\n");
        for (var i = 0; i < 300; i++) scene.Append($"[node F/G{i}]\n[node F/G{i}/H]\n");
        var (host, content) = Hosts.WithScene(scene.ToString());
        using var _ = content;
        using var __ = host;
        var rt = host.Runtime;

        var names = rt.AllObjects(false).Select(o => o.Name).Take(6).ToArray();
        Assert.Equal(["A", "B", "C", "F", "G0", "H"], names);
        Assert.Contains(rt.AllObjects(true), o => o.Name == "E");
        Assert.DoesNotContain(rt.AllObjects(false), o => o.Name == "E");

        // A walk inside a walk sees the whole scene too.
        var pairs = 0;
        foreach (var o in rt.AllObjects(false))
        {
            if (o.Name != "C") continue;
            pairs = rt.AllObjects(false).Count();
        }

        Assert.Equal(604, pairs);

        // A stack for 600 objects takes kilobytes, an iterator object some bytes more: a walk now costs nothing.
        Assert.Equal(604, Walk(rt));
        var before = ThreadAllocations.Start();
        Walk(rt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static int Walk(Runtime.Core.GameRuntime rt)
    {
        var count = 0;
        foreach (var o in rt.AllObjects(false)) count++;
        return count;
    }
}
