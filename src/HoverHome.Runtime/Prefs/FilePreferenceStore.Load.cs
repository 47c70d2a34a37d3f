using System.Globalization;
using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Prefs;

public sealed partial class FilePreferenceStore
{
    // Far beyond any real preference file; a bigger one is garbage and is not read into memory.
    private const long MaxFileLength = 16 * 1024 * 1024;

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
        if (IsPersistent) TryDelete(_tempPath);

        var main = Read(FilePath, out var mainValues, out var mainError);
        if (main == ReadOutcome.Good)
        {
            _map.ReplaceWith(mainValues);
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
        values = new PreferenceMap();
        error = "";
        byte[] data;
        try
        {
            if (Directory.Exists(path))
            {
                error = "it is a folder, not a file";
                return ReadOutcome.Bad;
            }
            var info = new FileInfo(path);
            if (!info.Exists) return ReadOutcome.Missing;
            if (info.Length > MaxFileLength)
            {
                error = $"it is {info.Length} bytes long, far too big for a preference file";
                return ReadOutcome.Bad;
            }
            data = File.ReadAllBytes(path);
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
        values = new PreferenceMap();
        return ReadOutcome.Bad;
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

    private static void TryDelete(string path)
    {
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
