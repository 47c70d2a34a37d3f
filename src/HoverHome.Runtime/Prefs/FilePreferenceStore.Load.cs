using System.Globalization;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Prefs;

public sealed partial class FilePreferenceStore
{
    // The store never writes a bigger file (PreferenceLimits), so a bigger one is garbage and is not read into memory.
    private const long MaxFileLength = PreferenceLimits.MaxFileBytes;

    // Whether the preference file on disk is a good save, so that the next save may keep it as the backup. False
    // when it is missing, or bad and could not be moved aside (a bad file must never replace a good backup).
    private bool _fileIsGood;

    private enum ReadOutcome
    {
        Missing,
        Good,
        Bad,
    }

    // Runs in the constructor, after the lock is held. Never throws: every failure ends in defaults or the backup.
    private PreferenceLoadSource Load()
    {
        try
        {
            return LoadFromFiles();
        }
        catch (Exception e)
        {
            Log.Exception($"preferences: loading from {Folder} failed; starting from defaults", e);
            return PreferenceLoadSource.Defaults;
        }
    }

    private PreferenceLoadSource LoadFromFiles()
    {
        // A temporary file left by a save that was cut short is never trusted; the next save rewrites it.
        if (IsPersistent) ClearWay(_tempPath, TempAsidePrefix);

        var main = Read(FilePath, out var mainValues, out var mainError);
        if (main == ReadOutcome.Good)
        {
            _map.ReplaceWith(mainValues);
            _committed.ReplaceWith(mainValues);
            _fileIsGood = true;
            return PreferenceLoadSource.File;
        }

        var backup = Read(BackupPath, out var backupValues, out var backupError);
        if (main == ReadOutcome.Bad)
        {
            var aside = SetAside(FilePath, CorruptPrefix);
            Log.Warn(backup == ReadOutcome.Missing
                ? $"preferences: {FilePath} is unusable ({mainError}); {aside}; there is no backup, starting from defaults"
                : $"preferences: {FilePath} is unusable ({mainError}); {aside}");
        }

        switch (backup)
        {
            case ReadOutcome.Good:
                _map.ReplaceWith(backupValues);
                _committed.ReplaceWith(backupValues);
                Log.Warn(main == ReadOutcome.Missing
                    ? $"preferences: {FilePath} is missing but its backup is good; restored {backupValues.Count} values from {BackupPath}"
                    : $"preferences: restored {backupValues.Count} values from the backup {BackupPath}");
                return PreferenceLoadSource.Backup;
            case ReadOutcome.Bad:
                var aside = SetAside(BackupPath, CorruptBackupPrefix);
                Log.Warn($"preferences: the backup {BackupPath} is unusable too ({backupError}); {aside}; starting from defaults");
                return PreferenceLoadSource.Defaults;
            default:
                // A fresh install has neither file: that is silent.
                return PreferenceLoadSource.Defaults;
        }
    }

    private static ReadOutcome Read(string path, out PreferenceMap values, out string error)
    {
        values = new PreferenceMap(enforceLimits: false);
        error = "";
        byte[] data;
        try
        {
            // Only a regular file is opened: a pipe would block the start for ever, a device never end.
            var kind = FileKinds.Of(path, followLinks: true);
            switch (kind)
            {
                case FileKind.Missing:
                    return ReadOutcome.Missing;
                case FileKind.Directory:
                    error = "it is a folder, not a file";
                    return ReadOutcome.Bad;
                case FileKind.Special:
                    error = FileKinds.Precise ? "it is a pipe, socket or device, not a file" : "it is empty or not a regular file";
                    return ReadOutcome.Bad;
            }

            if (!ReadBounded(path, out data))
            {
                error = $"it is over {MaxFileLength} bytes long, far too big for a preference file";
                return ReadOutcome.Bad;
            }
        }
        catch (FileNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"it cannot be read: {e.Message}";
            return ReadOutcome.Bad;
        }

        if (PreferenceFileFormat.TryParse(data, values, out error)) return ReadOutcome.Good;
        values = new PreferenceMap(enforceLimits: false);
        return ReadOutcome.Bad;
    }

    // Reads at most one byte more than the limit, whatever the file claims its length is (it may grow meanwhile).
    private static bool ReadBounded(string path, out byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var claimed = stream.CanSeek ? stream.Length : 0;
        if (claimed > MaxFileLength)
        {
            data = [];
            return false;
        }

        var buffer = new byte[claimed > 0 ? claimed + 1 : 64 * 1024];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > MaxFileLength)
                {
                    data = [];
                    return false;
                }

                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxFileLength + 1));
            }

            var n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
        }

        if (length > MaxFileLength)
        {
            data = [];
            return false;
        }

        data = buffer.AsSpan(0, length).ToArray();
        return true;
    }

    // Renames a bad file out of the way, keeping it for a look later. Returns the second half of the log line.
    private string SetAside(string path, string prefix)
    {
        if (!IsPersistent) return "left in place (the folder is not writable)";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, prefix + stamp);
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(Folder, $"{prefix}{stamp}-{n}");
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $"moved aside to {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    // Makes room for a file the save writes or renames onto: a folder there is moved aside like a damaged file; a
    // file, link, pipe or device there is removed without being opened (a leftover temporary file, or junk).
    private void ClearWay(string path, string prefix)
    {
        var kind = FileKinds.Of(path, followLinks: false);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Directory)
        {
            Log.Warn($"preferences: {path} is a folder in the way of saving; {SetAside(path, prefix)}");
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences: cannot remove the stale {path}: {e.Message}");
        }
    }
}
