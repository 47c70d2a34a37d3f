using System.Runtime.InteropServices;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Runtime.Tests.Hosting;

public class CompileAheadTests
{
    [Fact]
    public void Compiles_each_plain_method_and_constructor_and_runs_none_of_them()
    {
        var compiled = CompileAhead.Run([typeof(Counted), typeof(Open<>), typeof(Shape), typeof(Native)], threads: 2);

        // Counted: Add, Read, Mark and its constructor (not its static one); Shape: Describe and its constructor (Area
        // is abstract); Native: Plain (Callback only native code may call); Open<T>: nothing (generic).
        Assert.Equal(7, compiled);
        Assert.Equal(0, Witness.Made);
        Assert.False(Witness.CountedInitialised);
    }

    // Read without touching Counted, whose first use would run its static constructor.
    private static class Witness
    {
        public static bool CountedInitialised;
        public static int Made;
    }

    private sealed class Counted
    {
        private static readonly int Start = Mark();

        public Counted() => Witness.Made++;

        public static int Add(int a, int b) => a + b + Start;

        public int Read() => Witness.Made + Start;

        private static int Mark()
        {
            Witness.CountedInitialised = true;
            return 1;
        }
    }

    private sealed class Open<T>
    {
        public T? Value { get; set; }
    }

    private abstract class Shape
    {
        public abstract float Area();

        public string Describe() => $"area {Area()}";
    }

    private static class Native
    {
        public static int Plain() => 1;

        [UnmanagedCallersOnly]
        public static int Callback() => 2;
    }
}
