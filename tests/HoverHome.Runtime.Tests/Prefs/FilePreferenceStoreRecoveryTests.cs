/*
 * Feeds damaged preference files to the store and to the parser. The main theory crosses each kind
 * of damage with a good, missing or corrupt backup, then checks what was loaded, what was set
 * aside, what was logged, and that saving still works afterwards. The remaining tests go to
 * PreferenceFileFormat directly, to show that its checks catch cuts and changed bytes and that it
 * reads and writes the documented example exactly. GoodFile and BackupFile are shared by the
 * tests, so helpers must copy them before changing a byte.
 */
using System.Text;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>Damaged preference files: set aside with one log line, then the backup or the defaults, never an exception.</summary>
public sealed class FilePreferenceStoreRecoveryTests
{
    public enum BackupState
    {
        Good,
        Missing,
        Corrupt,
    }

    /// <summary>
    /// LevelSelection is 7 here and 6 in BackupFile, so a loaded value tells which file it came
    /// from. dust_Level8 is only in this one, so finding it would mean that part of a damaged file
    /// had been used.
    /// </summary>
    private static readonly byte[] GoodFile = Serialize(m =>
    {
        m.SetInt("LevelSelection", 7);
        m.SetInt("dust_Level8", 1);
        m.SetFloat("BettryAmountForPlayerPref", 12.5f);
        m.SetString("VersionNum", "current \"one\"");
    });

    private static readonly byte[] BackupFile = Serialize(m =>
    {
        m.SetInt("LevelSelection", 6);
        m.SetString("VersionNum", "previous");
    });

    /// <summary>
    /// The cuts, changed bytes and garbage lack a matching checksum. The bodies passed through
    /// WithChecksum carry a correct one, so only the parser's own rules can refuse them. "The same
    /// key twice" uses an integer and a float, because a key must be unique across the kinds. In
    /// "not UTF-8", 0xC3 opens a two-byte sequence that 0x28 cannot complete.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Damage = new()
    {
        ["empty"] = () => [],
        ["cut inside an entry"] = () => GoodFile[..40],
        ["cut before the checksum line"] = () => GoodFile[..(Encoding.UTF8.GetString(GoodFile).LastIndexOf("crc32", StringComparison.Ordinal))],
        ["cut inside the checksum"] = () => GoodFile[..^4],
        ["one byte changed"] = () => Flip(GoodFile, 30),
        ["random garbage"] = () => Garbage(2048),
        ["zeros, as after a crash that lost the data"] = () => new byte[GoodFile.Length],
        ["another format"] = () => "{\"LevelSelection\": 7}\n"u8.ToArray(),
        ["integer that is not a number"] = () => WithChecksum("hoverhome-prefs 1\ni \"LevelSelection\" 1.5\n"),
        ["text without quotes"] = () => WithChecksum("hoverhome-prefs 1\nt \"VersionNum\" plain\n"),
        ["unknown entry kind"] = () => WithChecksum("hoverhome-prefs 1\nb \"LevelSelection\" true\n"),
        ["bad escape"] = () => WithChecksum("hoverhome-prefs 1\nt \"k\" \"a\\qb\"\n"),
        ["the same key twice"] = () => WithChecksum("hoverhome-prefs 1\ni \"k\" 1\nf \"k\" 2\n"),
        ["a newer format version"] = () => WithChecksum("hoverhome-prefs 2\ni \"k\" 1\n"),
        ["no header"] = () => WithChecksum("i \"k\" 1\n"),
        ["not UTF-8"] = () => WithChecksum([.. "hoverhome-prefs 1\nt \"k\" \""u8, 0xC3, 0x28, .. "\"\n"u8]),
        ["text after the checksum line"] = () => [.. GoodFile, .. "i \"k\" 1\n"u8],
    };

    /// <summary>
    /// Passes the names rather than the bytes, so each case has a readable title. 17 kinds of
    /// damage with 3 backup states give 51 cases.
    /// </summary>
    public static TheoryData<string, BackupState> DamagedFiles()
    {
        var data = new TheoryData<string, BackupState>();
        foreach (var damage in Damage.Keys)
            foreach (var backup in Enum.GetValues<BackupState>())
                data.Add(damage, backup);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_from_the_backup_or_defaults(string damage, BackupState backup)
    {
        using var folder = new TempDataFolder();
        var damaged = Damage[damage]();
        File.WriteAllBytes(folder.File(FilePreferenceStore.FileName), damaged);
        if (backup == BackupState.Good) File.WriteAllBytes(folder.File(FilePreferenceStore.BackupFileName), BackupFile);
        // Dropping three bytes removes the final newline and the last two checksum digits.
        if (backup == BackupState.Corrupt) File.WriteAllBytes(folder.File(FilePreferenceStore.BackupFileName), BackupFile[..^3]);
        using var log = new LogCapture(folder.Path);

        using (var store = new FilePreferenceStore(folder.Path, TimeSpan.FromHours(1)))
        {
            var fromBackup = backup == BackupState.Good;
            Assert.Equal(fromBackup ? PreferenceLoadSource.Backup : PreferenceLoadSource.Defaults, store.LoadSource);
            Assert.Equal(fromBackup ? 6 : 0, store.GetInt("LevelSelection"));
            Assert.Equal(fromBackup ? "previous" : "", store.GetString("VersionNum"));
            Assert.False(store.HasKey("dust_Level8"));

            // The damaged file is kept, unchanged, under a name of its own; one line says so.
            var aside = Assert.Single(folder.Files(FilePreferenceStore.CorruptPrefix));
            Assert.Equal(damaged, File.ReadAllBytes(folder.File(aside)));
            var line = Assert.Single(log.Containing($"{store.FilePath} is unusable"));
            Assert.Contains(aside, line, StringComparison.Ordinal);
            Assert.Single(log.Containing(fromBackup ? "restored" : "starting from defaults"));
            // A corrupt backup is set aside as well, under its own prefix, so it is not counted
            // among the damaged main files above.
            Assert.Equal(backup == BackupState.Corrupt ? 1 : 0, folder.Files(FilePreferenceStore.CorruptBackupPrefix).Length);

            // Play goes on and saves; a good backup is not replaced by the file that was set aside.
            store.SetInt("LevelSelection", 9);
            store.Flush();
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(PreferenceLoadSource.File, reopened.LoadSource);
        Assert.Equal(9, reopened.GetInt("LevelSelection"));
        // The damaged file had already been moved away, so the save of 9 found no previous file to
        // turn into the backup, and the good one stays byte for byte.
        if (backup == BackupState.Good) Assert.Equal(BackupFile, File.ReadAllBytes(folder.File(FilePreferenceStore.BackupFileName)));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_too()
    {
        // A folder where the file should be cannot be read as a file, whoever runs the test (root reads anything).
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File(FilePreferenceStore.FileName));
        File.WriteAllBytes(folder.File(FilePreferenceStore.BackupFileName), BackupFile);
        using var log = new LogCapture(folder.Path);

        using var store = new FilePreferenceStore(folder.Path);

        Assert.Equal(PreferenceLoadSource.Backup, store.LoadSource);
        Assert.Equal(6, store.GetInt("LevelSelection"));
        Assert.Single(folder.Files(FilePreferenceStore.CorruptPrefix));
        Assert.Single(log.Containing("is unusable"));
    }

    [Fact]
    public void No_prefix_of_a_file_and_no_single_changed_byte_reads_as_valid()
    {
        for (var length = 0; length < GoodFile.Length; length++)
            Assert.False(PreferenceFileFormat.TryParse(GoodFile.AsSpan(0, length), new PreferenceMap(), out _), $"prefix of {length} bytes");
        // Flips the lowest bit of each byte in turn, including those of the header and of the
        // checksum line itself.
        for (var i = 0; i < GoodFile.Length; i++)
            Assert.False(PreferenceFileFormat.TryParse(Flip(GoodFile, i), new PreferenceMap(), out _), $"byte {i} changed");
        // Without this, a parser that refused everything would pass both loops.
        Assert.True(PreferenceFileFormat.TryParse(GoodFile, new PreferenceMap(), out var error), error);
    }

    [Fact]
    public void The_documented_example_file_reads_and_its_checksum_is_the_standard_crc32()
    {
        // The example of docs/preferences.md, checksum computed with zlib.crc32.
        var file = "hoverhome-prefs 1\ni \"LevelSelection\" 5\ni \"dust_Level6\" 1\nf \"BettryAmountForPlayerPref\" 87.53\n" +
                   "t \"VersionNum\" \"channel \\\"A\\\"\\nsecond line\"\ncrc32 f1cb694c\n";
        var map = new PreferenceMap();

        Assert.True(PreferenceFileFormat.TryParse(Encoding.UTF8.GetBytes(file), map, out var error), error);
        Assert.Equal(5, map.GetInt("LevelSelection", 0));
        Assert.Equal(87.53f, map.GetFloat("BettryAmountForPlayerPref", 0));
        Assert.Equal("channel \"A\"\nsecond line", map.GetString("VersionNum", ""));
        // Writing the map back must give the same text, so entry order, number format and escapes
        // are all pinned down here.
        Assert.Equal(file, Encoding.UTF8.GetString(PreferenceFileFormat.Serialize(map)));
    }

    private static byte[] Serialize(Action<PreferenceMap> fill)
    {
        var map = new PreferenceMap();
        fill(map);
        return PreferenceFileFormat.Serialize(map);
    }

    private static byte[] Flip(byte[] data, int index)
    {
        // The copy keeps the shared arrays intact for the other cases.
        var copy = (byte[])data.Clone();
        copy[index] ^= 0x01;
        return copy;
    }

    private static byte[] Garbage(int length)
    {
        var data = new byte[length];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(data);
        return data;
    }

    // A body that passes the checksum, so the parser itself must reject it.
    private static byte[] WithChecksum(string body) => WithChecksum(Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// Ends the body the way a real file ends: the checksum covers all bytes before its own line
    /// and is written as eight lower-case hex digits and a newline.
    /// </summary>
    private static byte[] WithChecksum(byte[] body) =>
        [.. body, .. Encoding.ASCII.GetBytes($"crc32 {Crc32.Compute(body):x8}\n")];
}
