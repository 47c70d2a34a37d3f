using System.Reflection;
using System.Runtime.CompilerServices;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Makes the calling stubs of raylib's functions (and the window code's own native calls) ahead, on a spare core
/// once the window shows its first frame. The first call of a native function makes its stub, and some 32-40 bytes on the calling
/// thread with it, so a function first used in play (the edge arrow's triangles, say) allocated on the frame thread
/// then. Some 30 ms for all of them; nothing is called. A function the native library lacks is left as it is.
/// </summary>
internal static class RaylibStubs
{
    /// <summary>Prepares every native function of raylib's binding and of this assembly; returns how many.</summary>
    public static int Prepare()
    {
        var prepared = 0;
        foreach (var assembly in new[] { typeof(Raylib_cs.Raylib).Assembly, typeof(RaylibStubs).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                    catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or TypeLoadException)
                    {
                        // Not in this build of the library (or for another system): it fails at its call, as before.
                    }
                }
            }
        }

        return prepared;
    }
}
