/*
 * Tests how ComponentType finds a component's methods by name and calls them: NoArgMethod gives a
 * delegate that takes the component, OneArgMethod a handle with Accepts and Invoke. Each test
 * makes a fresh Derived, calls it through the type and compares that instance's own Journal, which
 * the methods of Base and Derived write to.
 */
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Scene;

public class ComponentTypeTests
{
    public static TheoryData<string, bool, object?, string> Handlers => new()
    {
        // method, whether it takes an argument, the argument, what the call leaves in the journal
        { "Plain", false, null, "plain" },
        { "Hidden", false, null, "base hidden" },
        { "Turn", false, null, "derived turn" },
        { "Answer", false, null, "answer" },
        { "Text", true, "hi", "text hi" },
        { "Count", true, 3, "count 3" },
        { "Maybe", true, null, "maybe null" },
        { "Maybe", true, 4, "maybe 4" },
        { "Double", true, 2.5f, "double 2.5" },
        { "Check", true, 7, "check 7" },
        { "Echo", true, "hey", "echo hey" },
        { "Named", true, "x", "base named x" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Handlers_of_every_shape_run_the_method_the_name_finds(string method, bool withArgument, object? argument, string expected)
    {
        var c = new Derived();
        var type = ComponentType.Of(typeof(Derived));
        if (!withArgument)
        {
            var call = type.NoArgMethod(method);
            Assert.NotNull(call);
            call(c);
        }
        else
        {
            var handle = type.OneArgMethod(method);
            Assert.NotNull(handle);
            // Maybe accepts null because its parameter is an int?, while the other rows pass a
            // boxed value or a string of the parameter's own type.
            Assert.True(handle.Accepts(argument));
            handle.Invoke(c, argument);
        }

        // Comparing the whole journal also proves that the method ran once and that no base
        // version ran beside it.
        Assert.Equal([expected], c.Journal);
    }

    [Fact]
    public void A_handler_found_on_a_base_class_runs_the_override_of_the_component_it_is_called_on()
    {
        var c = new Derived();
        // The lookup sees only Base, so the call has to be dispatched virtually; a direct call to
        // the method found would leave "base turn".
        ComponentType.Of(typeof(Base)).NoArgMethod("Turn")!(c);
        Assert.Equal(["derived turn"], c.Journal);
    }

    [Fact]
    public void A_handler_throws_its_own_exception_and_a_wrong_argument_is_refused()
    {
        var c = new Derived();
        var type = ComponentType.Of(typeof(Derived));
        // Assert.Throws wants the exact type, so the exception must arrive as thrown, not wrapped
        // in a TargetInvocationException as a plain reflection call would do.
        Assert.Throws<InvalidOperationException>(() => type.NoArgMethod("Boom")!(c));
        Assert.Throws<InvalidCastException>(() => type.OneArgMethod("Count")!.Invoke(c, "three"));
        // Null cannot be unboxed to an int, which gives a NullReferenceException; a value of the
        // wrong type gives an InvalidCastException.
        Assert.Throws<NullReferenceException>(() => type.OneArgMethod("Count")!.Invoke(c, null));
        Assert.False(type.OneArgMethod("Count")!.Accepts("three"));
        Assert.Null(type.NoArgMethod("Nowhere"));
        // Plain exists but takes no argument: the lookup goes by shape as well as by name and
        // answers null when either does not fit.
        Assert.Null(type.OneArgMethod("Plain"));
        // The refused calls failed before the body of Count could write anything.
        Assert.Empty(c.Journal);
    }

    private class Base : Component
    {
        public List<string> Journal { get; } = [];

        public virtual void Turn() => Journal.Add("base turn");

        /// <summary>
        /// Reflection on Derived does not return the private methods of its base class, so finding
        /// this one from Derived means searching Base as well.
        /// </summary>
        private void Hidden() => Journal.Add("base hidden");

        private void Named(string what) => Journal.Add("base named " + what);
    }

    private sealed class Derived : Base
    {
        public void Plain() => Journal.Add("plain");

        public override void Turn() => Journal.Add("derived turn");

        public int Answer()
        {
            Journal.Add("answer");
            return 42;
        }

        public void Text(string s) => Journal.Add("text " + s);

        public void Count(int n) => Journal.Add($"count {n}");

        public void Maybe(int? n) => Journal.Add($"maybe {n?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"}");

        /// <summary>
        /// Formatted invariantly so that 2.5 is written with a point under any culture, as the
        /// expected "double 2.5" needs.
        /// </summary>
        public void Double(float f) => Journal.Add(FormattableString.Invariant($"double {f}"));

        public bool Check(int n)
        {
            Journal.Add($"check {n}");
            return true;
        }

        public string Echo(string s)
        {
            Journal.Add("echo " + s);
            return s;
        }

        public void Boom() => throw new InvalidOperationException("boom");
    }
}
