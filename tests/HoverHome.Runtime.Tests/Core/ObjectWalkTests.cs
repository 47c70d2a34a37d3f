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

    [Theory]
    [InlineData("A/B/C", "C")]
    [InlineData("/A/B", "B")]
    [InlineData("A//B/", "B")]
    [InlineData("A", "A")]
    [InlineData("AB", "AB")]
    [InlineData("D/E", "E")]
    [InlineData("A/BC", null)]
    [InlineData("AB/B", null)]
    [InlineData("A/B/X", null)]
    [InlineData("", null)]
    public void A_path_names_one_object_part_by_part_and_finding_it_again_allocates_nothing(string path, string? expected)
    {
        // AB beside A: a part matches a whole name, never a prefix of one; D is inactive and still found.
        var (host, content) = Hosts.WithScene("[node A]\n[node A/B]\n[node A/B/C]\n[node AB]\n[node D]\nactive = false\n[node D/E]\n");
        using var _ = content;
        using var __ = host;
        var rt = host.Runtime;

        Assert.Equal(expected, rt.FindByPath(path)?.Name);

        // An on-screen control is looked up by its path each time its key goes down.
        var before = ThreadAllocations.Start();
        rt.FindByPath(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A plain foreach without LINQ or a lambda, so that the measured bytes come from the walk
    /// alone.
    /// </summary>
    private static int Walk(Runtime.Core.GameRuntime rt)
    {
        var count = 0;
        foreach (var o in rt.AllObjects(false)) count++;
        return count;
    }
}
