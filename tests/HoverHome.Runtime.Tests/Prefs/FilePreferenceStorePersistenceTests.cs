/*
 * Drives FilePreferenceStore against a fresh temp folder and checks the result on disk, either by
 * opening a second store there or by parsing the file with ReadSaved. Three things can trigger a
 * save, and the tests keep them apart: Flush, Dispose and the background writer, whose interval is
 * the second constructor argument. Tests that must rule the writer out set that interval to an
 * hour; those about the writer use milliseconds and poll with a time limit. The first store has to
 * be disposed before a second one reads its folder, hence the nested using blocks. Other tests
 * cover the backup, the temp file, failing saves and use after Dispose.
 */
using System.Diagnostics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>What reaches the disk, when, and what a new store finds there.</summary>
public sealed class FilePreferenceStorePersistenceTests
{
    /// <summary>
    /// Each text serves as a key and as a value. The "forged" one looks like lines of the file
    /// format itself, so it would become an entry of its own if quotes and line breaks were written
    /// unescaped. Lone surrogates have no valid UTF-8 form; a plain encoder would replace them and
    /// the comparison would fail.
    /// </summary>
    public static TheoryData<string> AwkwardTexts() =>
    [
        "",
        "plain",
        "with space and \"quotes\" and \\backslashes\\",
        "line\nbreaks\r\nand\ttabs",
        "i \"forged\" 1\ncrc32 00000000",
        "controls \u0000 \u0001 \u001f \u007f \u0085",
        "accents é ü, 中文, emoji \U0001F681",
        "lone surrogates \ud800 and \udfff",
        new string('x', 10_000),
    ];

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Any_key_and_text_survive_a_reopen(string text)
    {
        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetString(text, text);
            // The suffix keeps this key apart from the first, since an int under the same key
            // would replace the text. For "plain" the store holds "plain" as a text and "plain#"
            // as 5.
            store.SetInt(text + "#", text.Length);
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(PreferenceLoadSource.File, reopened.LoadSource);
        Assert.Equal(text, reopened.GetString(text, "absent"));
        Assert.Equal(text.Length, reopened.GetInt(text + "#", -1));
        // Exactly the two entries written must come back; a text that broke out of its line could
        // add a third while both reads above still passed.
        Assert.Equal(2, reopened.Snapshot().Ints.Count + reopened.Snapshot().Texts.Count);
    }

    [Fact]
    public void A_deleted_key_stays_gone_after_a_reopen_even_deleted_inside_a_frame_and_the_others_stay()
    {
        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetString("a", "x");
            store.SetInt("b", 2);
            store.SetFloat("c", 3f);
            // Puts the three keys on disk first, so the deletions have to remove saved entries and
            // not just cancel pending writes.
            store.Flush();
            store.BeginFrame();
            store.DeleteKey("a");
            store.DeleteKey("c");
            // Deleting a key that was never written must do no harm. The check after it runs
            // before EndFrame, so a deletion has to be visible inside its own frame.
            store.DeleteKey("never");
            Assert.False(store.HasKey("a"));
            store.EndFrame();
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("a") || reopened.HasKey("c"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void Floats_survive_a_reopen_bit_for_bit()
    {
        // Values that a short decimal text or a careless parser would lose: 16777217 does not fit
        // a float's 24-bit significand and is already 16777216 here, while float.Epsilon and 1e-38
        // are subnormal.
        float[] values =
        [
            0f, -0f, 0.1f, 1f / 3f, 87.53f, 16777217f, float.Epsilon, 1e-38f, float.MaxValue, float.MinValue,
            float.PositiveInfinity, float.NegativeInfinity, float.NaN, MathF.PI, -123456.78f,
        ];
        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path))
        {
            for (var i = 0; i < values.Length; i++) store.SetFloat($"f{i}", values[i]);
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        // Comparing bits tells -0 from 0, which compare equal as floats, and also pins the NaN
        // pattern. The default 42 is not among the values, so a lost key fails too.
        for (var i = 0; i < values.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 42f)));
    }

    [Fact]
    public void Dispose_saves_what_the_writer_had_not_saved_yet()
    {
        using var folder = new TempDataFolder();
        // With an hour between saves the background writer stays out of the way; the two checks
        // before the closing brace show that nothing has reached the disk, which leaves Dispose to
        // do it.
        using (var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1)))
        {
            store.SetInt("dust_Level2", 1);
            store.SetString("VersionNum", "ch");
            Assert.True(store.HasUnsavedChanges);
            Assert.False(File.Exists(folder.File(FilePreferenceStore.FileName)));
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("dust_Level2"));
        Assert.Equal("ch", reopened.GetString("VersionNum"));
    }

    [Fact]
    public void The_background_writer_saves_without_a_flush()
    {
        using var folder = new TempDataFolder();
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(50));
        store.SetInt("LevelSelection", 3);

        var file = folder.File(FilePreferenceStore.FileName);
        var clock = Stopwatch.StartNew();
        // Polls because the save happens on the writer's own schedule. The time limit turns a
        // writer that never saves into a failure instead of a hang.
        while (store.HasUnsavedChanges)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the writer never saved");
            Thread.Sleep(10);
        }
        // Parses the file itself, as the open store would answer 3 from memory whether or not it
        // had been saved.
        Assert.Equal(3, ReadSaved(file)?.GetInt("LevelSelection", -1));
    }

    [Fact]
    public void The_writer_coalesces_a_value_that_changes_every_frame()
    {
        using var folder = new TempDataFolder();
        var interval = TimeSpan.FromMilliseconds(100);

        // Started before the store opens: each save starts at least one interval after the last, the first one after
        // the opening, so no more than elapsed / interval of them can have started by the end.
        var clock = Stopwatch.StartNew();
        using var store = new FilePreferenceStore(folder.Path, interval);
        var battery = 100f;

        // A battery draining every "frame", as the game writes it, until the writer has saved twice meanwhile: writes
        // that never stop must not put the saves off for ever. However slowly a loaded machine runs the writer, the
        // count is what it is checked against, not the time.
        while (store.SavesCompleted < 2)
        {
            battery -= 0.016f;
            store.SetFloat("BettryAmountForPlayerPref", battery);
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "the writer never saved while the value kept changing");
            Thread.Sleep(1);
        }

        var elapsed = clock.Elapsed;

        // One save per interval at most, plus one that may be under way.
        Assert.InRange(store.SavesCompleted, 2, (int)(elapsed / interval) + 1);
    }

    [Fact]
    public void Writing_an_unchanged_value_leaves_nothing_to_save()
    {
        using var folder = new TempDataFolder();
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1));
        store.SetInt("HealthAmount", 120);
        store.SetFloat("BettryAmountForPlayerPref", 50f);
        store.SetString("VersionNum", "a");
        store.Flush();
        // The baseline is taken after a real save. Rewriting the same int, float and text must
        // leave the store unchanged, and the later Flush must then not count as another save.
        var saves = store.SavesCompleted;

        for (var frame = 0; frame < 100; frame++)
        {
            store.SetInt("HealthAmount", 120);
            store.SetFloat("BettryAmountForPlayerPref", 50f);
            store.SetString("VersionNum", "a");
        }

        Assert.False(store.HasUnsavedChanges);
        store.Flush();
        Assert.Equal(saves, store.SavesCompleted);
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_the_backup()
    {
        using var folder = new TempDataFolder();
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1));
        store.SetInt("LevelSelection", 1);
        store.Flush();
        // The first save has no earlier file to keep, so there is no backup yet. The second save
        // moves 1 into the backup and the third replaces it with 2, which leaves 3 in the main
        // file.
        Assert.False(File.Exists(folder.File(FilePreferenceStore.BackupFileName)));
        store.SetInt("LevelSelection", 2);
        store.Flush();
        store.SetInt("LevelSelection", 3);
        store.Flush();

        Assert.Equal(3, ReadSaved(folder.File(FilePreferenceStore.FileName))!.GetInt("LevelSelection", -1));
        Assert.Equal(2, ReadSaved(folder.File(FilePreferenceStore.BackupFileName))!.GetInt("LevelSelection", -1));
        Assert.False(File.Exists(folder.File(FilePreferenceStore.TempFileName)));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup()
    {
        // What a kill between the two renames of a save leaves behind.
        using var folder = new TempDataFolder();
        // The backup is built by hand through the real serializer so that it parses, the main file
        // is never created, and the temp file stops in the middle of a key. Opening must use the
        // first and remove the last.
        var values = new PreferenceMap();
        values.SetInt("dust_Level3", 1);
        File.WriteAllBytes(folder.File(FilePreferenceStore.BackupFileName), PreferenceFileFormat.Serialize(values));
        File.WriteAllText(folder.File(FilePreferenceStore.TempFileName), "hoverhome-prefs 1\ni \"dust_Lev");
        using var log = new LogCapture(folder.Path);

        using var store = new FilePreferenceStore(folder.Path);

        Assert.Equal(PreferenceLoadSource.Backup, store.LoadSource);
        Assert.Equal(1, store.GetInt("dust_Level3"));
        Assert.Single(log.Containing("missing but its backup is good"));
        Assert.False(File.Exists(folder.File(FilePreferenceStore.TempFileName)));
    }

    [Fact]
    public void A_fresh_folder_starts_from_defaults_silently()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture(folder.Path);
        // Neither directory exists yet, so the store has to cope with a missing path. That path
        // contains folder.Path, which means the capture would pick up log lines naming it.
        using var store = new FilePreferenceStore(Path.Combine(folder.Path, "new", "nested"));

        Assert.Equal(PreferenceLoadSource.Defaults, store.LoadSource);
        Assert.True(store.IsPersistent);
        Assert.Equal(0, store.GetInt("LevelSelection"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failing_save_is_logged_once_never_thrown_and_retried()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture(folder.Path);
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1));
        // The data folder gone (a removed drive) makes every save fail.
        Directory.Delete(folder.Path, recursive: true);

        // Two failing saves in a row must give a single error line, while the value stays pending
        // and SaveProblem describes the failure.
        store.SetInt("LevelSelection", 4);
        store.Flush();
        store.SetInt("LevelSelection", 5);
        store.Flush();
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("saving", store.SaveProblem, StringComparison.Ordinal);

        Directory.CreateDirectory(folder.Path);
        // Nothing is set again after the folder returns, so this Flush can only write the pending
        // 5. Success has to clear SaveProblem and log the recovery once.
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, ReadSaved(folder.File(FilePreferenceStore.FileName))!.GetInt("LevelSelection", -1));
        Assert.Single(log.Containing("works again"));
    }

    [Fact]
    public void Writes_after_dispose_stay_in_memory_and_do_not_throw()
    {
        using var folder = new TempDataFolder();
        // Disposed by hand instead of with using, because the test goes on calling the closed
        // store, including a second Dispose. Memory then holds 2 while the disk keeps the 1 saved
        // by the first Dispose.
        var store = new FilePreferenceStore(folder.Path);
        store.SetInt("a", 1);
        store.Dispose();
        store.SetInt("a", 2);
        store.Flush();
        store.Dispose();

        Assert.Equal(2, store.GetInt("a"));
        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>
    /// Reads a save without opening a store, so no backup or default can stand in for a bad file. A
    /// missing file and one that does not parse both give null, which fails the caller's check.
    /// </summary>
    private static PreferenceMap? ReadSaved(string file)
    {
        if (!File.Exists(file)) return null;
        var map = new PreferenceMap();
        return PreferenceFileFormat.TryParse(File.ReadAllBytes(file), map, out _) ? map : null;
    }
}
