using System.Runtime.CompilerServices;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>
/// The tests that count allocations on their thread would otherwise now and then see the runtime's type-check cache
/// replaced by a larger table in the middle of what they measure (49 KB or 98 KB, at a point that changes from run to
/// run); it is grown to its largest once, before any test, as the executable does at start-up.
/// </summary>
internal static class TypeCheckCacheAtStart
{
#pragma warning disable CA2255 // A test assembly's own start-up, not a library's.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Grow() => TypeCheckWarmUp.Run([typeof(GameRuntime).Assembly, typeof(TypeCheckCacheAtStart).Assembly]);
}
