using System.Diagnostics;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Finds a TrueType font installed on the system: what fontconfig offers for a plain sans-serif face, else a few
/// common paths per OS. Null when none is found; the text then uses raylib's built-in pixel font.
/// </summary>
internal static class SystemFont
{
    private static readonly string[] CommonPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    /// <summary>The path of a usable .ttf file, or null.</summary>
    public static string? Find()
    {
        var fromFontconfig = AskFontconfig();
        if (fromFontconfig is not null) return fromFontconfig;
        foreach (var p in CommonPaths)
        {
            if (File.Exists(p)) return p;
        }

        return null;
    }

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans-serif:style=Regular"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            // raylib reads TrueType (and OpenType with TrueType outlines); skip bitmap and Type 1 answers.
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return process.ExitCode == 0 && ext is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
