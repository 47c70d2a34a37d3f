using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Ui;

/// <summary>Handlers for on-screen bindings; records each call.</summary>
public sealed class UiCalls : Component
{
    public List<string> Calls { get; } = [];

    public void Record(string what) => Calls.Add(what);

    public void Hit() => Calls.Add("hit");
}
