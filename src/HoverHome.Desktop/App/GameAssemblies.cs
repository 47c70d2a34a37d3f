using System.Reflection;

namespace HoverHome.Desktop.App;

/// <summary>The assemblies whose components scene files may name: the game, the kits and the desktop's own.</summary>
internal static class GameAssemblies
{
    public static Assembly[] All { get; } =
    [
        Assembly.Load(new AssemblyName("HoverHome.Game")),
        Assembly.Load(new AssemblyName("HoverHome.Kits")),
        typeof(GameAssemblies).Assembly,
    ];
}
