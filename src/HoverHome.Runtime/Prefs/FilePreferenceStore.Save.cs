using System.Diagnostics;
using System.Text;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Prefs;

public sealed partial class FilePreferenceStore
{
    // A short pause after the first change, so the several writes of one handler land in one save.
    private static readonly TimeSpan SettleDelay = TimeSpan.FromMilliseconds(20);

    // One save at a time: the writer thread, Flush and the exit handlers all come through here.
    private readonly object _saveGate = new();
    private readonly string _tempPath;
    private readonly StringBuilder _body = new(1024);
    private readonly List<string> _keyScratch = [];
    private char[] _chars = [];
    private byte[] _bytes = [];
    private bool _saveFailing;
    private volatile string? _saveProblem;
    private bool _warnedDirectorySync;
    private long _lastSaveTimestamp;
    private int _savesCompleted;

    /// <summary>How many saves completed since the store opened (tests and benchmarks).</summary>
    internal int SavesCompleted => Volatile.Read(ref _savesCompleted);

    /// <summary>
    /// Why the last save failed, while saving fails (null once a save works again, or when none failed). The
    /// executable shows it to the player and ends with a non-zero code when it still holds at the end.
    /// </summary>
    public string? SaveProblem => _saveProblem;

    /// <summary>
    /// Saves the values if they changed since the last save. Returns false if the save failed (logged once until a
    /// save works again). Never throws.
    /// </summary>
    internal bool SaveNow()
    {
        if (!IsPersistent) return true;
        lock (_saveGate)
        {
            long version;
            lock (_gate)
            {
                if (_disposed || _committed.Version == _savedVersion) return true;
                PreferenceFileFormat.WriteBody(_committed, _body, _keyScratch);
                version = _committed.Version;
            }
            _lastSaveTimestamp = Stopwatch.GetTimestamp();

            try
            {
                var length = PreferenceFileFormat.Encode(_body, ref _chars, ref _bytes);
                WriteAndReplace(length);
            }
            catch (Exception e)
            {
                _saveProblem = $"saving {FilePath} failed ({Log.OneLine(e)})";
                if (!_saveFailing)
                {
                    _saveFailing = true;
                    Log.Error($"preferences: {_saveProblem}; will retry");
                }
                return false;
            }

            _saveProblem = null;
            if (_saveFailing)
            {
                _saveFailing = false;
                Log.Info($"preferences: saving {FilePath} works again");
            }
            lock (_gate)
            {
                if (version > _savedVersion) _savedVersion = version;
            }
            Interlocked.Increment(ref _savesCompleted);
            return true;
        }
    }

    // The save sequence. A kill at any point leaves either the old file, or the old file as the backup and the new
    // one in the temporary file (the loader then takes the backup), or the new file: never a torn one.
    // Whatever stands where a file must go (a folder named prefs.bak, a pipe as prefs.tmp) is moved aside or removed
    // first, so nothing in the folder can make every save fail.
    private void WriteAndReplace(int length)
    {
        ClearWay(_tempPath, TempAsidePrefix);
        using (var temp = new FileStream(_tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            temp.Write(_bytes, 0, length);
            temp.Flush(flushToDisk: true);
        }

        if (FileKinds.Of(FilePath, followLinks: false) == FileKind.Directory)
        {
            Log.Warn($"preferences: {FilePath} is a folder in the way of saving; {SetAside(FilePath, CorruptPrefix)}");
            _fileIsGood = false;
        }

        // The file being replaced was the last good save: it becomes the backup.
        if (_fileIsGood && File.Exists(FilePath))
        {
            if (FileKinds.Of(BackupPath, followLinks: false) == FileKind.Directory)
            {
                Log.Warn($"preferences: {BackupPath} is a folder in the way of saving; {SetAside(BackupPath, CorruptBackupPrefix)}");
            }

            File.Move(FilePath, BackupPath, overwrite: true);
        }

        File.Move(_tempPath, FilePath, overwrite: true);
        _fileIsGood = true;

        var syncError = DirectorySync.TrySync(Folder);
        if (syncError != null && !_warnedDirectorySync)
        {
            _warnedDirectorySync = true;
            Log.Warn($"preferences: cannot flush the folder {Folder} to disk ({syncError}); saves go on without it");
        }
    }

    private void WriterLoop()
    {
        var interval = (long)(SaveInterval.TotalSeconds * Stopwatch.Frequency);
        var settle = (long)(Math.Min(SettleDelay.TotalSeconds, SaveInterval.TotalSeconds) * Stopwatch.Frequency);
        try
        {
            while (true)
            {
                lock (_gate)
                {
                    var dirtySince = 0L;
                    while (true)
                    {
                        if (_stopping) return;
                        if (_committed.Version == _savedVersion)
                        {
                            _writerIdle = true;
                            Monitor.Wait(_gate);
                            _writerIdle = false;
                            dirtySince = 0;
                            continue;
                        }
                        var now = Stopwatch.GetTimestamp();
                        if (dirtySince == 0) dirtySince = now;
                        var due = Math.Max(dirtySince + settle, _lastSaveTimestamp + interval);
                        if (now >= due) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)(due - now) / Stopwatch.Frequency));
                    }
                }
                SaveNow();
            }
        }
        catch (Exception e)
        {
            // Never take the game down from this thread; Flush and Dispose still save.
            Log.Exception("preferences: background writer stopped", e);
        }
    }
}
