using System.Globalization;

namespace HoverHome.Desktop.App;

/// <summary>
/// Every frame's length with what ran in it, for --frame-log: physics steps, methods compiled on the frame thread and
/// elsewhere, collections, a scene load, play-script steps taken before it (key changes), contacts begun and ended,
/// bodies awake, scene objects made and the contacts the solver works on. The room is taken once, at the start, for the frames the run may last, so
/// keeping a frame allocates nothing; frames past it are not kept. Written out at the end of the run as a tab-separated
/// table, one line a frame, so the slow frames can be sorted by cause.
/// </summary>
internal sealed class FrameLog
{
    /// <summary>Frames kept at most when the run's length is not known in frames (ten minutes at 60 a second, twice).</summary>
    public const int DefaultRoom = 72_000;

    /// <summary>The table's first line: the columns.</summary>
    public const string Header = "frame\tms\tphysics_steps\tjit\tjit_bg\tgc\tloaded\tscript_steps\tcontacts_begun\tcontacts_ended\tawake\tobjects_made\tsolved_contacts";

    private readonly Entry[] _entries;
    private int _count;
    private FrameCounters _last;

    public FrameLog(int room) => _entries = new Entry[Math.Max(1, room)];

    /// <summary>Frames kept.</summary>
    public int Count => _count;

    /// <summary>The running counters read before the first frame, so the first frame's figures are its own.</summary>
    public void Start(FrameCounters counters) => _last = counters;

    /// <summary>Keeps one frame (its counters are the running totals read after it).</summary>
    public void Add(int frame, float ms, int physicsSteps, int jitted, int jittedElsewhere, int collections, bool loaded, FrameCounters counters)
    {
        if (_count < _entries.Length)
        {
            _entries[_count++] = new Entry(frame, ms, physicsSteps, jitted, jittedElsewhere, collections, loaded,
                Delta(counters.ScriptSteps, _last.ScriptSteps), Delta(counters.ContactsBegun, _last.ContactsBegun),
                Delta(counters.ContactsEnded, _last.ContactsEnded), counters.AwakeBodies, Delta(counters.ObjectsMade, _last.ObjectsMade), counters.SolvedContacts);
        }

        _last = counters;
    }

    // A scene load makes a new physics world, whose counts start again from 0.
    private static int Delta(long now, long before) => (int)Math.Max(0, now - before);

    /// <summary>The table, header first.</summary>
    public void WriteTo(TextWriter writer)
    {
        writer.WriteLine(Header);
        var inv = CultureInfo.InvariantCulture;
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            var gcs = (e.Collections & 0xff) + ((e.Collections >> 8) & 0xff) + ((e.Collections >> 16) & 0xff);
            writer.WriteLine(string.Create(inv, $"{e.Frame}\t{e.Milliseconds:0.####}\t{e.PhysicsSteps}\t{e.Jitted}\t{e.JittedElsewhere}\t{gcs}\t{(e.Loaded ? 1 : 0)}\t{e.ScriptSteps}\t{e.ContactsBegun}\t{e.ContactsEnded}\t{e.Awake}\t{e.ObjectsMade}\t{e.SolvedContacts}"));
        }
    }

    private readonly record struct Entry(int Frame, float Milliseconds, int PhysicsSteps, int Jitted, int JittedElsewhere, int Collections, bool Loaded, int ScriptSteps, int ContactsBegun, int ContactsEnded, int Awake, int ObjectsMade, int SolvedContacts);
}
