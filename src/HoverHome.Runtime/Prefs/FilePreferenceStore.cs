using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// The durable preference store of a data folder. Reads and writes touch only memory (an unchanged write costs a
/// lookup and allocates nothing); a background writer saves the values at most once per <see cref="SaveInterval"/>
/// while they change, <see cref="Flush"/> saves at once, and <see cref="Dispose"/> saves and closes. A save never
/// leaves a torn file: see docs/preferences.md for the file, the save sequence and the recovery rules.
/// One process at a time owns a data folder: a second store on the same folder gets
/// <see cref="PreferenceStoreLockedException"/>.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The preference file in the data folder.</summary>
    public const string FileName = "prefs.dat";

    /// <summary>The previous good save, kept beside the preference file.</summary>
    public const string BackupFileName = "prefs.bak";

    /// <summary>The file a save writes before it replaces the preference file.</summary>
    public const string TempFileName = "prefs.tmp";

    /// <summary>Held exclusively by the process that owns the data folder.</summary>
    public const string LockFileName = "prefs.lock";

    /// <summary>A corrupt preference file is renamed to this prefix followed by a UTC timestamp.</summary>
    public const string CorruptPrefix = "prefs.corrupt-";

    /// <summary>A corrupt backup is renamed to this prefix followed by a UTC timestamp.</summary>
    public const string CorruptBackupPrefix = "prefs.bak.corrupt-";

    /// <summary>A folder found where the temporary file goes is renamed to this prefix followed by a UTC timestamp.</summary>
    public const string TempAsidePrefix = "prefs.tmp.aside-";

    /// <summary>How often the background writer saves at most while values keep changing.</summary>
    public static readonly TimeSpan DefaultSaveInterval = TimeSpan.FromMilliseconds(500);

    // New keys of each kind a session can add without the maps growing.
    private const int NewKeyRoom = 32;

    // Guards the values and the writer's state. Held only for in-memory work, never across file access.
    private readonly object _gate = new();

    // What the game reads and writes.
    private readonly PreferenceMap _map = new();

    // What saves write: the values as they stood at the end of the last frame (or at the last write outside a frame),
    // so a save never holds half of one frame's writes.
    private readonly PreferenceMap _committed = new(enforceLimits: false);
    private readonly HashSet<string> _dirtyKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private int _frameDepth;
    private readonly Thread? _writer;
    private readonly FileStream? _lockFile;
    private long _savedVersion;
    private bool _writerIdle;
    private bool _stopping;
    private bool _disposed;
    private bool _warnedWriteAfterClose;

    /// <summary>Opens the store of <paramref name="folder"/> with the default save interval.</summary>
    /// <exception cref="PreferenceStoreLockedException">Another store (in this or another process) holds the folder.</exception>
    public FilePreferenceStore(string folder)
        : this(folder, DefaultSaveInterval)
    {
    }

    /// <summary>
    /// Opens the store of <paramref name="folder"/> (created if missing) and loads it. A missing file gives an empty
    /// store; a corrupt one is set aside with a log line and the backup or the defaults are used. Only the lock can
    /// make this throw; if the folder cannot be used at all, the store works in memory and logs why.
    /// </summary>
    /// <exception cref="PreferenceStoreLockedException">Another store (in this or another process) holds the folder.</exception>
    public FilePreferenceStore(string folder, TimeSpan saveInterval)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupFileName);
        _tempPath = Path.Combine(Folder, TempFileName);
        SaveInterval = saveInterval > TimeSpan.Zero ? saveInterval : DefaultSaveInterval;

        _lockFile = AcquireLock(Folder, out var problem);
        IsPersistent = _lockFile != null;

        // A store that cannot save says so for the whole session, like a save that fails.
        if (!IsPersistent) _saveProblem = problem ?? $"the data folder {Folder} cannot be used";
        LoadSource = Load();

        // The game writes keys it never wrote before in play (a first record, a first purchase): room for them now.
        _map.Reserve(NewKeyRoom);
        _committed.Reserve(NewKeyRoom);
        _dirtyKeys.EnsureCapacity(NewKeyRoom);
        if (!IsPersistent)
        {
            LoadSource = PreferenceLoadSource.MemoryOnly;
            return;
        }

        // The first save comes no sooner than one interval after opening, like every later one.
        _lastSaveTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        _writer = new Thread(WriterLoop)
        {
            IsBackground = true,
            Name = "prefs-writer",
            Priority = ThreadPriority.BelowNormal,
        };
        _writer.Start();
    }

    /// <summary>The data folder (absolute).</summary>
    public string Folder { get; }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The backup of the previous save.</summary>
    public string BackupPath { get; }

    /// <summary>Where the values came from when the store opened.</summary>
    public PreferenceLoadSource LoadSource { get; }

    /// <summary>False when the data folder could not be locked or created: the store then saves nothing.</summary>
    public bool IsPersistent { get; }

    /// <summary>The background writer saves at most once per this interval.</summary>
    public TimeSpan SaveInterval { get; }

    /// <summary>Whether some value changed since the last completed save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate) return _committed.Version != _savedVersion || _dirtyKeys.Count > 0;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key is null) return defaultValue;
        lock (_gate) return _map.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (key is null) return defaultValue;
        lock (_gate) return _map.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (key is null) return defaultValue;
        lock (_gate) return _map.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        if (key is null) return false;
        lock (_gate) return _map.HasKey(key);
    }

    /// <inheritdoc />
    public long TextsVersion
    {
        get
        {
            lock (_gate) return _map.TextsVersion;
        }
    }

    public void SetInt(string key, int value)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (_map.SetInt(key, value)) Changed(key);
            else Refused(key);
        }
    }

    public void SetFloat(string key, float value)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (_map.SetFloat(key, value)) Changed(key);
            else Refused(key);
        }
    }

    public void SetString(string key, string value)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (_map.SetString(key, value ?? "")) Changed(key);
            else Refused(key);
        }
    }

    public void DeleteKey(string key)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (_map.Remove(key)) Changed(key);
        }
    }

    /// <summary>Saves pending changes now, on the calling thread. Never throws; a failed save is logged and retried later.</summary>
    public void Flush() => SaveNow();

    /// <summary>
    /// A frame begins: its writes reach the saves together, when <see cref="EndFrame"/> comes (frames may nest; the
    /// outermost end commits).
    /// </summary>
    public void BeginFrame()
    {
        lock (_gate) _frameDepth++;
    }

    /// <summary>The frame's writes are complete: the next save holds all of them.</summary>
    public void EndFrame()
    {
        lock (_gate)
        {
            if (_frameDepth > 0) _frameDepth--;
            if (_frameDepth == 0) CommitDirty();
        }
    }

    public PreferenceSnapshot Snapshot()
    {
        lock (_gate) return _map.Snapshot();
    }

    /// <summary>Stops the background writer, saves pending changes and releases the data folder. Safe to call twice.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join();
        lock (_saveGate)
        {
            // The game is done: whatever it wrote counts, even from a frame cut short.
            lock (_gate)
            {
                _frameDepth = 0;
                CommitDirty();
            }

            SaveNow();
            lock (_gate) _disposed = true;
        }
        _lockFile?.Dispose();
        GC.SuppressFinalize(this);
    }

    // Called under _gate after a value changed: inside a frame it waits for the frame's end.
    private void Changed(string key)
    {
        if (_frameDepth > 0)
        {
            _dirtyKeys.Add(key);
            return;
        }

        _committed.CopyFrom(_map, key);
        OnChanged();
    }

    // Called under _gate.
    private void CommitDirty()
    {
        if (_dirtyKeys.Count == 0) return;
        foreach (var key in _dirtyKeys) _committed.CopyFrom(_map, key);
        _dirtyKeys.Clear();
        OnChanged();
    }

    // Called under _gate after a write did not change the value: it may have been refused.
    private void Refused(string key)
    {
        if (_map.TakeRefusal() is not { } why) return;
        // One line per key, however often the game repeats the write.
        if (_refusedKeys.Add(key)) Log.Error($"preferences: the write of '{Shorten(key)}' was refused: {why}; the stored value stays");
    }

    private static string Shorten(string key) => key.Length <= 80 ? key : string.Concat(key.AsSpan(0, 77), "...");

    // Called under _gate after the committed values changed.
    private void OnChanged()
    {
        if (_writerIdle)
        {
            _writerIdle = false;
            Monitor.Pulse(_gate);
        }
        if (_disposed && !_warnedWriteAfterClose && IsPersistent)
        {
            _warnedWriteAfterClose = true;
            Log.Warn($"preferences: a value was written after the store of {Folder} was closed; it will not be saved");
        }
    }

    private static FileStream? AcquireLock(string folder, out string? problem)
    {
        var path = Path.Combine(folder, LockFileName);
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            // A pipe would block the open and a folder refuse it: move either aside (a real lock file is left alone,
            // another process may hold it).
            var kind = FileKinds.Of(path, followLinks: false);
            if (kind == FileKind.Link)
            {
                // The store never makes a link: one here (maybe to nowhere) is not the lock of another game.
                File.Delete(path);
                Log.Warn($"preferences: {path} was a link, not a lock file; removed it");
            }
            else if (kind == FileKind.Directory || (kind == FileKind.Special && FileKinds.Precise))
            {
                var aside = Path.Combine(folder, LockFileName + ".aside-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture));
                if (kind == FileKind.Directory) Directory.Move(path, aside);
                else File.Move(path, aside);
                Log.Warn($"preferences: {path} was {FileKinds.Describe(kind)}, not a lock file; moved aside to {Path.GetFileName(aside)}");
            }

            // FileShare.None is an exclusive lock: a share mode on Windows, flock(2) on Linux and macOS. The OS drops
            // it when the process ends, however it ends, so a crashed game never leaves the folder locked.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw PreferenceStoreLockedException.ForFolder(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"preferences: the data folder {folder} cannot be used ({e.Message}); preferences of this session will not be saved");
            problem = $"the data folder {folder} cannot be used ({e.Message})";
            return null;
        }
    }

    private static bool IsSharingViolation(IOException e)
    {
        // Windows reports ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; elsewhere .NET passes on the errno of the
        // refused flock(2), EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs).
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
