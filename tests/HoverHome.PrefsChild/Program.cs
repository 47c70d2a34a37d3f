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
