using System.Buffers.Binary;
using System.Text.RegularExpressions;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

public partial class VersionTests
{
    [Fact]
    public void Version_prints_the_builds_version_and_stops_before_content_and_data()
    {
        using var dir = new TempDir();
        // A content folder that is not there would be exit code 2, and a data folder would be made: --version needs neither.
        var run = GameProcess.Run(["--version", "--data-dir", dir["data"]], new Dictionary<string, string?> { ["HOVERHOME_CONTENT"] = dir["no-content"] });
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"HoverHome {BuildVersion()}\n", run.Stdout.Replace("\r\n", "\n", StringComparison.Ordinal));
        Assert.Equal("", run.Stderr);
        Assert.False(Directory.Exists(dir["data"]));
    }

    [Fact]
    public void Each_runs_log_starts_with_the_version_and_the_launcher_shows_it()
    {
        using var dir = new TempDir();
        var expected = $"HoverHome {BuildVersion()}";
        for (var i = 0; i < 2; i++)
        {
            var run = GameProcess.Run(["--headless", "--frames", "2", "--dump-scene", "--data-dir", dir["data"]]);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains($"\"path\":\"Menu/Version\",", run.Stdout, StringComparison.Ordinal);
            Assert.Contains($"\"text\":\"{expected}\"", run.Stdout.Split('\n').Single(l => l.Contains("\"path\":\"Menu/Version\"", StringComparison.Ordinal)), StringComparison.Ordinal);
        }

        // The file is appended to: each run's lines begin with its version line.
        var lines = File.ReadAllLines(Path.Combine(dir["data"], "hoverhome.log"));
        Assert.EndsWith($"[info] {expected} starting: data folder {dir["data"]}, content {Path.Combine(AppContext.BaseDirectory, "content")}, headless", lines[0], StringComparison.Ordinal);
        var starts = lines.Select((l, i) => (l, i)).Where(x => x.l.Contains(" starting: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, starts.Length);
        Assert.All(starts, s => Assert.Contains($"[info] {expected} starting: ", s.l, StringComparison.Ordinal));
        Assert.Contains("run ended", lines[starts[1].i - 1], StringComparison.Ordinal);
    }

    [Fact]
    public void Write_icon_saves_the_icon_picture_as_a_png_without_a_display()
    {
        using var dir = new TempDir();
        var file = dir["out/icon.png"];
        var run = GameProcess.Run(["--write-icon", file]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stdout);
        var png = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal((256, 256), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        // A file that cannot be written is an error, not a silent success: one whose folder would be a file, and one
        // whose name is taken by a folder (raylib's own write fails).
        Directory.CreateDirectory(dir["taken.png"]);
        foreach (var blockedFile in new[] { Path.Combine(file, "inside-a-file.png"), dir["taken.png"] })
        {
            var blocked = GameProcess.Run(["--write-icon", blockedFile]);
            Assert.Equal(1, blocked.ExitCode);
            Assert.Contains("HoverHome: the icon could not be written", blocked.Stderr, StringComparison.Ordinal);
        }
    }

    // The one place the version is set: the build properties at the top of the repository.
    private static string BuildVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props)) return VersionProperty().Match(File.ReadAllText(props)).Groups[1].Value;
        }

        throw new FileNotFoundException("Directory.Build.props is not above the tests");
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionProperty();
}
