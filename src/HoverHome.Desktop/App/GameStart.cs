using HoverHome.Desktop.Scripts;
using HoverHome.Runtime.Core;

namespace HoverHome.Desktop.App;

/// <summary>A run's runtime with its first scene loaded, its play script's runner and the script's clock (or none).</summary>
internal sealed record GameStart(GameRuntime Runtime, PlayScriptRunner? Runner, ScriptClock? Clock) : IDisposable
{
    public void Dispose()
    {
        Clock?.Dispose();
        Runtime.Dispose();
    }
}
