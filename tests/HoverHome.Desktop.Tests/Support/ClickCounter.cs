using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Support;

/// <summary>A test component whose handler counts the clicks bound to it.</summary>
public sealed class ClickCounter : Component
{
    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>The handler a button binds.</summary>
    public void Count() => Clicks++;
}
