namespace HoverHome.Desktop.Tests.Support;

/// <summary>A test that measures text in the system font the window draws with; skipped, saying why, where there is none.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute()
    {
        if (FontWidths.File is null) Skip = "no TrueType font on this system: the window draws raylib's built-in font";
    }
}
