using System.Globalization;

namespace HoverHome.Pilot;

/// <summary>
/// Records the keyboard play script of room 0 of room cleaning (content/scripts/clean-room0.play): flies the drone
/// on the headless host through the desktop's key table, steering by where it is, writes the keys it pressed with
/// frame-exact waits, and replays the written script through the play-script runner to check that it delivers the
/// same. Run it after changing the drones, the furniture or the items:
/// <c>dotnet run --project tools/HoverHome.Pilot [-- OUTPUT]</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "content", "scripts", "clean-room0.play");
        if (Environment.GetEnvironmentVariable("HOVERHOME_CONTENT") is null)
        {
            Environment.SetEnvironmentVariable("HOVERHOME_CONTENT", Path.Combine(RepositoryRoot(), "content"));
        }

        RoomZeroFlight.Outcome flown;
        try
        {
            flown = RoomZeroFlight.Fly();
        }
        catch (PilotException e)
        {
            Console.Error.WriteLine($"HoverHome.Pilot: {e.Message}");
            return 1;
        }

        File.WriteAllText(output, flown.Script);
        Console.WriteLine($"wrote {output}: {flown.Frames} frames ({flown.Frames / 60.0:0.0} s)");
        foreach (var line in flown.Log) Console.WriteLine(line);
        Console.WriteLine("stars " + Describe(flown.Prefs));

        var replayed = Replay.Run(output);
        if (!replayed.SequenceEqual(flown.Prefs))
        {
            Console.Error.WriteLine($"HoverHome.Pilot: the replayed script saved {Describe(replayed)}, not what the flight saved");
            return 1;
        }

        Console.WriteLine("replayed: the same");
        return 0;
    }

    private static string Describe(IEnumerable<KeyValuePair<string, int>> prefs) =>
        string.Join(" ", prefs.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HoverHome.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("the repository root (HoverHome.slnx) is not above the pilot");
    }
}
