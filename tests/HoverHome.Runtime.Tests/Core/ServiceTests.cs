/*
 * Checks that services and modules belong to one runtime and are found only under the exact type
 * they were registered as, with two runtimes alive at once to show that neither sees the other's.
 */
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class ServiceTests
{
    private interface IClock
    {
    }

    private sealed class WallClock : IClock
    {
    }

    private sealed class Counter : IRuntimeModule
    {
    }

    [Fact]
    public void A_service_is_found_in_its_own_runtime_under_the_exact_type_it_was_registered_as()
    {
        using var first = new GameRuntime(Hosts.Empty(), new MemoryPreferenceStore());
        using var second = new GameRuntime(Hosts.Empty(), new MemoryPreferenceStore());
        var clock = new WallClock();
        first.SetService<IClock>(clock);
        var counter = first.AddModule(new Counter());

        Assert.Same(clock, first.GetService<IClock>());
        // The object is a WallClock, but it was registered as IClock, and lookup does not search
        // by the object's own class.
        Assert.Null(first.GetService<WallClock>());
        Assert.Same(counter, first.GetService<Counter>());
        Assert.Null(first.GetService<IRuntimeModule>());
        Assert.Null(second.GetService<IClock>());
        Assert.Null(second.GetService<Counter>());

        var other = new WallClock();
        second.SetService<IClock>(other);
        // Registering null removes the entry, in this runtime only.
        first.SetService<IClock>(null!);
        Assert.Same(other, second.GetService<IClock>());
        Assert.Null(first.GetService<IClock>());
    }
}
