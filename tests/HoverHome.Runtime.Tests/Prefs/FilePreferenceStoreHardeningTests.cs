/*
 * Puts pipes, folders, links and oversized files where the store expects its own files, then
 * checks that it neither hangs nor loses values. Rows name a damage as "kind:file name", which
 * Make turns into a real obstacle, while Timed bounds the calls that could block on a pipe. Most
 * stores here get an interval of one hour, so that the background writer stays out of the way and
 * saves come from Flush or Dispose. Results are checked by opening a second store after the first
 * has closed, or by parsing the file directly through Saved.
 */
using System.Diagnostics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>
/// Damage a save or a start must get past: things in the way of the store's files, files that are not files, texts
/// too long to store, and a save taken in the middle of a frame.
/// </summary>
public sealed class FilePreferenceStoreHardeningTests
{
    /// <summary>
    /// The first value is only a label for failure messages; the second is split by Make at the
    /// colon, so "dir:prefs.tmp" puts a folder where the temporary file goes.
    /// </summary>
    public static TheoryData<string, string> InTheWay => new()
    {
        { "a folder as the temporary file", "dir:prefs.tmp" },
        { "a folder as the backup", "dir:prefs.bak" },
        { "a folder as the preference file", "dir:prefs.dat" },
        { "a pipe as the temporary file", "fifo:prefs.tmp" },
        { "a pipe as the backup", "fifo:prefs.bak" },
        { "a link from the temporary file to a file elsewhere", "link:prefs.tmp" },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Whatever_stands_in_the_way_of_a_save_is_moved_aside_and_the_save_lands(string what, string obstacle)
    {
        using var folder = new TempDataFolder();
        // This file lies beside the data folder, not in it, so the finally block has to delete it.
        // Its name is built from the folder's own name, which ties it to this run.
        var elsewhere = folder.File("../" + Path.GetFileName(folder.Path) + "-elsewhere");
        File.WriteAllText(elsewhere, "not preferences");
        try
        {
            using (var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1)))
            {
                store.SetInt("LevelSelection", 1);
                store.Flush();
                // The obstacle appears after a good save, while the store is open, so the next
                // Flush is the first to meet it.
                Make(obstacle, folder, elsewhere);
                store.SetInt("LevelSelection", 2);
                Assert.True(Timed(() => store.Flush()), $"{what}: the save hung");
                Assert.False(store.HasUnsavedChanges, what);
                Assert.Null(store.SaveProblem);
            }

            using var reopened = new FilePreferenceStore(folder.Path);
            Assert.Equal(2, reopened.GetInt("LevelSelection"));
            // Writing through the link would have replaced this text with preferences.
            Assert.Equal("not preferences", File.ReadAllText(elsewhere));
        }
        finally
        {
            File.Delete(elsewhere);
        }
    }

    public static TheoryData<string, string> NotAFile => new()
    {
        { "a pipe", "fifo:prefs.dat" },
        { "a link to an endless device", "zero:prefs.dat" },
        { "a folder", "dir:prefs.dat" },
        { "a file over the size limit", "huge:prefs.dat" },
    };

    /// <summary>
    /// The two saves leave 4 in the preference file and 3 in the backup. Once the file is replaced
    /// by the damage, reading 3 proves that the value came from the backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_preference_file_that_is_not_a_readable_file_is_set_aside_and_the_backup_used(string what, string damage)
    {
        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1)))
        {
            store.SetInt("LevelSelection", 3);
            store.Flush();
            store.SetInt("LevelSelection", 4);
            store.Flush();
        }

        File.Delete(folder.File(FilePreferenceStore.FileName));
        Make(damage, folder, null);
        using var log = new LogCapture(folder.Path);
        // Assigned inside the timed action. The assertion on Timed stops the test before a null
        // could be used.
        FilePreferenceStore? opened = null;
        Assert.True(Timed(() => opened = new FilePreferenceStore(folder.Path)), $"{what}: the start hung");
        using var reopened = opened!;
        Assert.Equal(PreferenceLoadSource.Backup, reopened.LoadSource);
        Assert.Equal(3, reopened.GetInt("LevelSelection"));
        Assert.Single(folder.Files(FilePreferenceStore.CorruptPrefix));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is unusable", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no preference file the start turns to the backup, and opening a pipe for reading would
    /// block. The pipe holds nothing to load, so the store must end up with defaults.
    /// </summary>
    [Fact]
    public void A_pipe_as_the_backup_does_not_hang_the_start()
    {
        using var folder = new TempDataFolder();
        Make("fifo:prefs.bak", folder, null);
        FilePreferenceStore? opened = null;
        Assert.True(Timed(() => opened = new FilePreferenceStore(folder.Path)), "the start hung");
        using var store = opened!;
        Assert.Equal(PreferenceLoadSource.Defaults, store.LoadSource);
    }

    /// <summary>
    /// Being able to open is not enough: the value 6 is written by the Dispose at the end of the
    /// using block and must be found by the next store, which also has to take the lock again.
    /// </summary>
    [Theory]
    [InlineData("dangling:prefs.lock")]
    [InlineData("fifo:prefs.lock")]
    [InlineData("dir:prefs.lock")]
    public void A_lock_file_that_is_no_file_is_replaced_and_the_store_saves(string damage)
    {
        using var folder = new TempDataFolder();
        Make(damage, folder, null);
        FilePreferenceStore? opened = null;
        Assert.True(Timed(() => opened = new FilePreferenceStore(folder.Path)), "the start hung");
        using (var store = opened!)
        {
            Assert.True(store.IsPersistent);
            store.SetInt("LevelSelection", 6);
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(6, reopened.GetInt("LevelSelection"));
    }

    [Fact]
    public void A_store_that_cannot_use_its_folder_says_why_for_the_whole_session()
    {
        using var folder = new TempDataFolder();
        // A path that names a plain file can hold no preference files. The constructor must not
        // throw for it; the store runs on without persistence and keeps the reason in SaveProblem.
        var notAFolder = folder.File("a-file");
        File.WriteAllText(notAFolder, "");
        using var store = new FilePreferenceStore(notAFolder);
        Assert.False(store.IsPersistent);
        Assert.Contains("cannot be used", store.SaveProblem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A refused write neither throws nor changes the stored value, so "reply" stays "short" after
    /// two attempts that are one character too long. The limit on the whole file is also applied at
    /// the write, which keeps a later save from producing a file that the next start would set
    /// aside.
    /// </summary>
    [Fact]
    public void Texts_the_file_could_not_hold_are_refused_at_the_write_with_one_line_and_never_saved()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture("was refused");
        using (var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1)))
        {
            store.SetString("reply", "short");
            var tooLong = new string('a', PreferenceLimits.MaxTextLength + 1);
            store.SetString("reply", tooLong);
            store.SetString("reply", tooLong);
            store.SetString(new string('k', PreferenceLimits.MaxKeyLength + 1), "v");
            Assert.Equal("short", store.GetString("reply"));

            // Texts that fit one by one stop fitting together once the file would pass its limit: 2 bytes per 'é'.
            var big = new string('é', PreferenceLimits.MaxTextLength);
            var stored = 0;
            for (var i = 0; i < 10; i++)
            {
                store.SetString($"big{i}", big);
                // SetString does not report a refusal, so HasKey tells whether the text was taken.
                if (store.HasKey($"big{i}")) stored++;
            }

            // big0 to big6 are taken and big7 to big9 refused. The seven make up at least 14 MiB,
            // as the length check below confirms, and an eighth would pass the file limit.
            Assert.Equal(7, stored);
            store.Flush();
            Assert.InRange(new FileInfo(folder.File(FilePreferenceStore.FileName)).Length, 14L << 20, PreferenceLimits.MaxFileBytes);
        }

        // One line per refused key, however often it is written: "reply", the long key, big7, big8 and big9.
        Assert.Equal(5, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Message.Contains($"over the limit of {PreferenceLimits.MaxTextLength}", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains($"over the limit of {PreferenceLimits.MaxFileBytes}", StringComparison.Ordinal));
        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(PreferenceLoadSource.File, reopened.LoadSource);
        // big6 is the last text that was taken, so finding it at full length shows that the nearly
        // full file was read back whole.
        Assert.Equal(PreferenceLimits.MaxTextLength, reopened.GetString("big6").Length);
    }

    /// <summary>
    /// Between BeginFrame and EndFrame neither the writer nor an explicit Flush may write, so the
    /// disk still shows score 0 after score 1 was set. Once the frame ends, a Flush must bring
    /// score and delivered to disk together.
    /// </summary>
    [Fact]
    public void A_save_holds_a_whole_frame_of_writes_or_none_of_them()
    {
        using var folder = new TempDataFolder();
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(1));
        store.SetInt("score", 0);
        store.Flush();

        store.BeginFrame();
        store.SetInt("score", 1);
        // The writer is due many times over while the frame runs; it must not save the first write alone.
        Thread.Sleep(100);
        store.Flush();
        Assert.Equal(0, Saved(folder).GetInt("score", -1));
        store.SetInt("delivered", 1);
        store.EndFrame();

        store.Flush();
        var saved = Saved(folder);
        // The default of -1 keeps a missing key apart from a stored 0.
        Assert.Equal((1, 1), (saved.GetInt("score", -1), saved.GetInt("delivered", -1)));
    }

    private static PreferenceMap Saved(TempDataFolder folder)
    {
        var map = new PreferenceMap(enforceLimits: false);
        Assert.True(PreferenceFileFormat.TryParse(File.ReadAllBytes(folder.File(FilePreferenceStore.FileName)), map, out var error), error);
        return map;
    }

    // Runs an action that must not hang (a pipe opened for reading blocks until someone writes).
    private static bool Timed(Action action)
    {
        // On a timeout the blocked thread is left behind and the caller gets false. An action that
        // throws in time makes Wait throw, so its failure is not mistaken for a hang.
        var task = Task.Run(action);
        if (!task.Wait(TimeSpan.FromSeconds(20))) return false;
        task.GetAwaiter().GetResult();
        return true;
    }

    private static void Make(string obstacle, TempDataFolder folder, string? elsewhere)
    {
        var (kind, name) = (obstacle.Split(':')[0], obstacle.Split(':')[1]);
        var path = folder.File(name);
        // A real file already under that name has to go first, or the folder, pipe or link could
        // not be created there.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "dir":
                // The inner folder keeps the obstacle from being empty, so a plain non-recursive
                // delete cannot remove it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "fifo":
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case "link":
                File.CreateSymbolicLink(path, elsewhere!);
                break;
            case "dangling":
                File.CreateSymbolicLink(path, Path.Combine(folder.Path, "nowhere", "at-all"));
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // Setting the length gives a file one byte over the limit without writing its
                // content.
                using (var f = File.Create(path)) f.SetLength(PreferenceLimits.MaxFileBytes + 1);
                break;
        }
    }
}
