using System.Text;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Desktop.Window;

/// <summary>
/// What the desktop learnt about the machine: the graphics driver the last window ran on, kept in a small file of its
/// own in the data folder (<c>graphics-driver.txt</c>, one line of text) rather than in the game's preferences, so
/// that a window run and a headless run of the same play leave the same preferences. The window is made before the
/// driver can be asked, so the choice of multisampling goes by this file. Reading and writing never fail the game:
/// a missing, unreadable or odd file reads as "not known yet", a failed write is logged.
/// </summary>
internal static class GraphicsDriverFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string Name = "graphics-driver.txt";

    /// <summary>The longest driver name kept (OpenGL renderer strings are well under it).</summary>
    public const int MaxLength = 512;

    /// <summary>The driver the last window ran on, or "" when not known.</summary>
    public static string Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, Name);
        try
        {
            // An entry of length 0 is not opened, so a pipe or device in its place cannot hold up the start.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[(MaxLength * 4) + 2];
            var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            var text = Encoding.UTF8.GetString(buffer, 0, length);
            var end = text.IndexOfAny(['\r', '\n']);
            return Clean(end < 0 ? text : text[..end]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Remembers the driver (a new file put in place by a rename, so a kill never leaves half a name).</summary>
    public static void Write(string dataFolder, string driver)
    {
        var path = Path.Combine(dataFolder, Name);
        var temporary = path + ".tmp";
        try
        {
            File.Delete(temporary);
            File.WriteAllText(temporary, Clean(driver) + "\n", new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the graphics driver was not remembered in {path}: {e.Message}");
        }
    }

    private static string Clean(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (var ch in text)
        {
            if (sb.Length == MaxLength) break;
            if (!char.IsControl(ch)) sb.Append(ch);
        }

        return sb.ToString().Trim();
    }
}
