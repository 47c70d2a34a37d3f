using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// The runtime's own modules that every host installs (physics, input state, on-screen controls, audio...).
/// Each subsystem registers an installer here once (from its static setup); hosts call <see cref="Install"/>.
/// </summary>
public static class StandardModules
{
    private static readonly List<(int Order, Action<GameRuntime, HostKind> Install)> Installers = [];

    /// <summary>Adds an installer; lower order installs (and so runs each frame step) first.</summary>
    public static void Register(int order, Action<GameRuntime, HostKind> install)
    {
        lock (Installers)
        {
            Installers.Add((order, install));
            Installers.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
    }

    /// <summary>Installs every registered module into a runtime.</summary>
    public static void Install(GameRuntime runtime, HostKind kind)
    {
        RuntimeModules.EnsureRegistered();
        (int, Action<GameRuntime, HostKind>)[] list;
        lock (Installers) list = [.. Installers];
        foreach (var (_, install) in list) install(runtime, kind);
    }
}
