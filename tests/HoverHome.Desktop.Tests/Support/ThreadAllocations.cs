namespace HoverHome.Desktop.Tests.Support;

/// <summary>
/// The start of a window that counts what this thread allocates. The thread's counter includes the unused rest of
/// the block it is allocating from; a blocking collection takes that rest back and corrects the counter, but the
/// end of a background collection's marking (started by any thread) only drops the rest, so on a busy machine a
/// window that allocates nothing could read up to some 8 KB. A gen 0 collection first leaves the thread with no
/// block: code that allocates nothing never takes one, so nothing can be dropped meanwhile, and a real allocation
/// still counts at least its own size.
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Empties the thread's allocation block and reads its counter; call it last before the measured code.</summary>
    public static long Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
