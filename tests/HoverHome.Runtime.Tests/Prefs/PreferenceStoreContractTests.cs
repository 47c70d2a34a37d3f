/*
 * Runs one table of write-then-read cases against each kind of store, so that memory and file
 * stores cannot drift apart in their defaults, kinds or key rules. AllCases pairs the kinds with
 * the case names, and the theory looks the name up in Cases, writes, and reads from the same store
 * or from a second one on the same folder. A second table, VersionSteps, is a script played in
 * order on one store to check when TextsVersion grows. The last test covers snapshots of the
 * memory store.
 */
using HoverHome.Runtime.Prefs;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>
/// Reads, writes and typed defaults, the same for every store: in memory, on file, and on file after closing and
/// reopening (so each case is also a persistence check).
/// </summary>
public sealed class PreferenceStoreContractTests
{
    public enum StoreKind
    {
        Memory,
        File,
        /// <summary>
        /// The writing store is closed without being read, and a new one on the same folder
        /// answers.
        /// </summary>
        FileReopened,
    }

    /// <summary>
    /// Read returns object so that ints, floats, texts and tuples fit one table. Expected is boxed
    /// as well and must have the type the read returns, such as 0f and not 0 for a float.
    /// </summary>
    private sealed record Case(Action<IPreferenceStore> Write, Func<IPreferenceStore, object> Read, object Expected);

    /// <summary>
    /// Only the name travels as test data, so it has to be unique: with this initializer syntax a
    /// second entry of the same name silently replaces the first. A key holds one kind at a time,
    /// so reading it as another kind gives the default, without conversion: the text "12" read as
    /// an int with default 9 gives 9.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["absent int reads 0"] = new(_ => { }, s => s.GetInt("LevelSelection"), 0),
        ["absent int reads the given default"] = new(_ => { }, s => s.GetInt("gameComplete", 7), 7),
        ["absent float reads 0"] = new(_ => { }, s => s.GetFloat("BettryAmountForPlayerPref"), 0f),
        ["absent float reads the given default"] = new(_ => { }, s => s.GetFloat("f", 2.5f), 2.5f),
        ["absent text reads empty"] = new(_ => { }, s => s.GetString("VersionNum"), ""),
        ["absent text reads the given default"] = new(_ => { }, s => s.GetString("VersionNum", "none"), "none"),
        ["absent key is not there"] = new(_ => { }, s => s.HasKey("dust_Level1"), false),
        ["int reads back"] = new(s => s.SetInt("LevelSelection", 5), s => s.GetInt("LevelSelection"), 5),
        ["written key is there"] = new(s => s.SetInt("dust_Level6", 1), s => s.HasKey("dust_Level6"), true),
        ["extreme ints read back"] = new(s => { s.SetInt("min", int.MinValue); s.SetInt("max", int.MaxValue); }, s => (s.GetInt("min"), s.GetInt("max")), (int.MinValue, int.MaxValue)),
        ["float reads back"] = new(s => s.SetFloat("BettryAmountForPlayerPref", 87.53f), s => s.GetFloat("BettryAmountForPlayerPref"), 87.53f),
        ["text reads back"] = new(s => s.SetString("VersionNum", "channel-7"), s => s.GetString("VersionNum", "x"), "channel-7"),
        ["empty text is a value, not absent"] = new(s => s.SetString("VersionNum", ""), s => (s.GetString("VersionNum", "x"), s.HasKey("VersionNum")), ("", true)),
        ["last write wins"] = new(s => { s.SetInt("HealthAmount", 120); s.SetInt("HealthAmount", 110); }, s => s.GetInt("HealthAmount"), 110),
        ["int read as float gives the default"] = new(s => s.SetInt("k", 3), s => s.GetFloat("k", -1f), -1f),
        ["int read as text gives the default"] = new(s => s.SetInt("k", 3), s => s.GetString("k", "d"), "d"),
        ["float read as int gives the default"] = new(s => s.SetFloat("k", 1.5f), s => s.GetInt("k"), 0),
        ["text read as int gives the default"] = new(s => s.SetString("k", "12"), s => s.GetInt("k", 9), 9),
        ["another kind replaces the key"] = new(s => { s.SetInt("k", 3); s.SetFloat("k", 0.5f); }, s => (s.GetInt("k"), s.GetFloat("k")), (0, 0.5f)),
        ["text replaced by an int"] = new(s => { s.SetString("k", "t"); s.SetInt("k", 4); }, s => (s.GetString("k", "d"), s.GetInt("k")), ("d", 4)),
        ["keys are case-sensitive"] = new(s => s.SetInt("Key", 1), s => (s.GetInt("Key"), s.GetInt("key")), (1, 0)),
        ["empty key is a key"] = new(s => s.SetInt("", 8), s => (s.GetInt(""), s.HasKey("")), (8, true)),
        ["null text is stored as empty"] = new(s => s.SetString("VersionNum", null!), s => s.GetString("VersionNum", "d"), ""),
    };

    /// <summary>
    /// Builds the full product: 23 cases for three kinds make 69 rows, and a new entry in Cases
    /// adds three more without further changes.
    /// </summary>
    public static TheoryData<StoreKind, string> AllCases()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in Enum.GetValues<StoreKind>())
            foreach (var name in Cases.Keys)
                data.Add(kind, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void Store_reads_what_was_written_with_typed_defaults(StoreKind kind, string caseName)
    {
        var c = Cases[caseName];
        // The memory store has nothing to close or reopen, so it is written and read directly and
        // the folder below is not created.
        if (kind == StoreKind.Memory)
        {
            var memory = new MemoryPreferenceStore();
            c.Write(memory);
            Assert.Equal(c.Expected, c.Read(memory));
            return;
        }

        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path))
        {
            c.Write(store);
            // Reads while the store is still open. The reopened kind skips this, so its only read
            // is the one after closing.
            if (kind == StoreKind.File) Assert.Equal(c.Expected, c.Read(store));
        }
        if (kind == StoreKind.FileReopened)
        {
            // Opened after the using block has disposed the writer, which is what saves the
            // values; the answer therefore comes from the file.
            using var reopened = new FilePreferenceStore(folder.Path);
            Assert.Equal(c.Expected, c.Read(reopened));
        }
    }

    // What a reader that keeps what it read (the key table, every frame) must see as a change, and what not.
    private static readonly (string What, Action<IPreferenceStore> Act, bool Grows)[] VersionSteps =
    [
        ("an int written", s => s.SetInt("desktop.bind.delivery.drop", 1), true),
        ("reads", s => _ = (s.GetInt("desktop.bind.delivery.drop"), s.HasKey("x"), s.GetString("y"), s.Snapshot()), false),
        ("the int changed in place", s => s.SetInt("desktop.bind.delivery.drop", 2), false),
        ("a float written", s => s.SetFloat("BettryAmountForPlayerPref", 100f), true),
        ("the float changed in place", s => s.SetFloat("BettryAmountForPlayerPref", 99.5f), false),
        ("the int's key given a text", s => s.SetString("desktop.bind.delivery.drop", "J"), true),
        ("a text written", s => s.SetString("desktop.bind.delivery.drop", "K"), true),
        ("the same text again", s => s.SetString("desktop.bind.delivery.drop", "K"), false),
        ("a key deleted", s => s.DeleteKey("desktop.bind.delivery.drop"), true),
        ("an absent key deleted", s => s.DeleteKey("desktop.bind.delivery.drop"), false),
        ("a float's key given an int", s => s.SetInt("BettryAmountForPlayerPref", 3), true),
        ("saved", s => s.Flush(), false),
    ];

    /// <summary>
    /// The steps share one store and depend on their order: the second deletion finds no key
    /// because the first removed it, and the late int replaces a float set earlier. Moving or
    /// removing a step can change what the following ones should expect.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.File)]
    public void The_texts_version_grows_with_texts_and_keys_changing_and_not_with_numbers_changed_in_place(StoreKind kind)
    {
        using var folder = new TempDataFolder();
        // Kept in a variable of its own, null for the memory kind, so that the finally block
        // disposes just the file store, even when a step fails.
        var file = kind == StoreKind.File ? new FilePreferenceStore(folder.Path) : null;
        var store = file ?? (IPreferenceStore)new MemoryPreferenceStore();
        try
        {
            foreach (var (what, act, grows) in VersionSteps)
            {
                // Read again for each step, so a step is judged against the version the previous
                // one left and not against the start.
                var before = store.TextsVersion;
                act(store);
                Assert.True(before >= 0, what);
                // The > binds tighter than ==, so this compares the expected growth with whether
                // the version rose. Changing the int from 1 to 2 expects no rise; changing the
                // text from J to K expects one.
                Assert.True(grows == store.TextsVersion > before, $"{what}: version {before} -> {store.TextsVersion}");
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    [Fact]
    public void Snapshot_lists_each_kind_sorted_and_a_memory_store_copies_it()
    {
        var store = new MemoryPreferenceStore();
        // Written before "a" on purpose: the snapshot must list the keys in sorted order, not in
        // the order of writing.
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetFloat("f", 0.25f);
        store.SetString("t", "x");

        var snapshot = store.Snapshot();
        Assert.Equal(["a", "b"], snapshot.Ints.Keys);
        Assert.Equal(0.25f, snapshot.Floats["f"]);
        Assert.Equal("x", snapshot.Texts["t"]);

        // Changes the store after the snapshot was taken. The snapshot must still say 1, and so
        // must the store built from it.
        store.SetInt("a", 5);
        Assert.Equal(1, snapshot.Ints["a"]);
        var copy = new MemoryPreferenceStore(snapshot);
        Assert.Equal(1, copy.GetInt("a"));
        Assert.Equal("x", copy.GetString("t"));
    }
}
