namespace HoverHome.Desktop.Tests.Support;

/// <summary>A test that opens a real window on a virtual display; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } why) Skip = why;
    }
}
