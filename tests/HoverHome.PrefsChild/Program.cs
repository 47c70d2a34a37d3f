using System.Globalization;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Prefs;

namespace HoverHome.PrefsChild;

/// <summary>
/// The child process of the preference durability checks.
/// <c>count &lt;folder&gt;</c>: prints "ready N" with the loaded counter, then forever raises the counter, flushes,
/// and prints the value whose save completed.
/// <c>hold &lt;folder&gt; &lt;value&gt;</c>: writes the counter without saving it (the writer waits an hour), hooks the
/// store to the process's end, prints "ready" and sleeps until a signal ends the process.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: count <folder> | hold <folder> <value>");
            return 2;
        }
        Log.ConsoleLevel = LogLevel.Warning;
        return args[0] switch
        {
            "count" => Count(args[1]),
            "hold" when args.Length >= 3 => Hold(args[1], int.Parse(args[2], CultureInfo.InvariantCulture)),
            "frames" when args.Length >= 4 => Frames(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture)),
            _ => 2,
        };
    }

    private static int Count(string folder)
    {
        using var store = new FilePreferenceStore(folder);
        var value = store.GetInt(CounterKey);
        Console.Out.WriteLine($"ready {value}");
        while (true)
        {
            value++;
            store.SetInt(CounterKey, value);
            // Other entries, so the file's size and content vary from save to save.
            store.SetFloat("ratio", value / 7f);
            store.SetString("note", new string('x', value % 97) + " \"quoted\"\n" + value.ToString(CultureInfo.InvariantCulture));
            store.Flush();
            Console.Out.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A game's frame loop at about 60 frames a second, saved by the background writer alone: each frame writes the
    /// frame number under keys "f0".."f{keys-1}", a millisecond apart, between the store's frame marks, and prints
    /// "N TIMESTAMP" (Stopwatch ticks) when it ends. The store first gets <paramref name="padTexts"/> texts of 1 Mi
    /// characters, so its file is that many MiB.
    /// </summary>
    private static int Frames(string folder, int padTexts, int keys)
    {
        using var store = new FilePreferenceStore(folder);
        for (var i = 0; i < padTexts; i++)
        {
            if (!store.HasKey($"pad{i}")) store.SetString($"pad{i}", new string((char)('a' + (i % 26)), PreferenceLimits.MaxTextLength));
        }

        store.Flush();
        var frame = store.GetInt("f0");
        Console.Out.WriteLine($"ready {frame}");
        while (true)
        {
            frame++;
            store.BeginFrame();
            for (var k = 0; k < keys; k++)
            {
                store.SetInt($"f{k}", frame);
                Thread.Sleep(1);
            }

            store.EndFrame();
            Console.Out.WriteLine($"{frame} {System.Diagnostics.Stopwatch.GetTimestamp()}");
            Thread.Sleep(12);
        }
    }

    private static int Hold(string folder, int value)
    {
        var store = new FilePreferenceStore(folder, TimeSpan.FromHours(1));
        using var lifetime = PreferenceStoreLifetime.Attach(store);
        store.SetInt(CounterKey, value);
        Console.Out.WriteLine("ready");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
