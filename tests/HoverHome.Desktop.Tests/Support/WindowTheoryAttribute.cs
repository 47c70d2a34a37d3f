namespace HoverHome.Desktop.Tests.Support;

/// <summary>A table of cases that each open a real window on a virtual display; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.SkipReason is { } why) Skip = why;
    }
}
