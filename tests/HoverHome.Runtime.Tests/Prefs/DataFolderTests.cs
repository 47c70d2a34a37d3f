/*
 * Checks how the data folder is picked and then made ready for use. Choose is given the command
 * line value, a variable lookup and a platform, so rows for all three systems run on one machine
 * without touching real environment variables. Resolve works on the real disk: it must turn its
 * argument into an absolute path, create the folder, and report a failure as an IOException that
 * names the path.
 */
using System.Runtime.InteropServices;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Runtime.Tests.Prefs;

public sealed class DataFolderTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home");
    private static readonly string FromEnvironment = Path.Combine(Path.GetTempPath(), "from-env");
    private static readonly string FromCommandLine = Path.Combine(Path.GetTempPath(), "from-cli");

    /// <summary>
    /// Blank values count as not given: "  " on the command line falls through to the variable, and
    /// "" in the variable falls through to the convention. A relative XDG_DATA_HOME is ignored in
    /// favour of the folder under HOME, and osx ignores even an absolute one.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Choices() => new()
    {
        // platform, command line, HOVERHOME_DATA_DIR, XDG_DATA_HOME, expected
        { "linux", FromCommandLine, FromEnvironment, "/xdg", FromCommandLine },
        { "windows", FromCommandLine, FromEnvironment, null, FromCommandLine },
        { "linux", null, FromEnvironment, "/xdg", FromEnvironment },
        { "osx", "  ", FromEnvironment, null, FromEnvironment },
        { "linux", null, null, "/xdg", Path.Combine("/xdg", "hoverhome") },
        { "linux", null, "", null, Path.Combine(Home, ".local", "share", "hoverhome") },
        { "linux", null, null, "relative/xdg", Path.Combine(Home, ".local", "share", "hoverhome") },
        { "windows", null, null, null, Path.Combine("C:/Users/p/AppData/Roaming", "HoverHome") },
        { "osx", null, null, "/xdg", Path.Combine(Home, "Library", "Application Support", "HoverHome") },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Command_line_beats_environment_beats_the_OS_convention(string platform, string? commandLine, string? variable, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = Home,
            ["APPDATA"] = "C:/Users/p/AppData/Roaming",
        };
        // An unknown platform name in a row runs as Linux, without an error.
        var os = platform switch { "windows" => OSPlatform.Windows, "osx" => OSPlatform.OSX, _ => OSPlatform.Linux };

        Assert.Equal(expected, DataFolder.Choose(commandLine, name => environment.GetValueOrDefault(name), os));
    }

    [Fact]
    public void Resolve_returns_an_absolute_folder_that_exists()
    {
        using var folder = new TempDataFolder();
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder.Path, "a", "b"));

        var resolved = DataFolder.Resolve(relative);

        Assert.Equal(Path.Combine(folder.Path, "a", "b"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_an_error_naming_it()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File("plain-file"), "");
        // A parent that is a plain file makes creation fail whatever rights the test runs with.
        var impossible = Path.Combine(folder.Path, "plain-file", "data");

        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(impossible));
        Assert.Contains(impossible, error.Message, StringComparison.Ordinal);
    }
}
