using System.Reflection;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// Grows the .NET runtime's type-check cache to its full size before play. The runtime keeps the answers of type
/// checks (casts, <c>is</c>, <c>IsAssignableFrom</c>) in one table for the whole process, which starts small and is
/// replaced by one twice the size whenever a new answer finds its slots taken. Which check does that depends on where
/// the types happen to lie in memory, so without this a run now and then allocated a 49 KB table in the middle of
/// play, on whichever thread asked (the frame thread at a key press, say). Once the table has its largest size it
/// only ever overwrites entries, so asking enough different questions up front ends those allocations for the run.
/// </summary>
public static class TypeCheckWarmUp
{
    // The largest table holds 4,096 answers of 24 bytes: a question that allocated that much brought it.
    private const long LargestTableBytes = 4096 * 24;

    // Should the largest table be of another size, a long run of new answers without a new table says it is reached.
    private const int QuietPairs = 4096;

    private const int MostPairs = 32_768;

    /// <summary>
    /// Asks whether each class of <paramref name="assemblies"/> is another of them, each pair once (so each is a new
    /// answer to store), until the cache has its largest table. Returns the number of questions asked. Loads no
    /// classes; well under a millisecond.
    /// </summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        var types = new List<Type>(512);
        foreach (var a in assemblies)
        {
            foreach (var t in a.GetTypes())
            {
                if (!t.ContainsGenericParameters) types.Add(t);
            }
        }

        var asked = 0;
        var quiet = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var target in types)
        {
            foreach (var t in types)
            {
                if (ReferenceEquals(t, target)) continue;
                _ = target.IsAssignableFrom(t);
                asked++;

                // A question allocates nothing unless the table was replaced.
                var now = GC.GetAllocatedBytesForCurrentThread();
                var grew = now - bytes;
                bytes = now;
                if (grew >= LargestTableBytes) return asked;
                quiet = grew == 0 ? quiet + 1 : 0;
                if (quiet >= QuietPairs || asked >= MostPairs) return asked;
            }
        }

        return asked;
    }
}
