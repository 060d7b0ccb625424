/*
 * Feeds the preferences store broken files and checks what it recovers. A helper saves two states
 * so that a good backup exists, another damages the main file in a named way, and opening the
 * store must then fall back, log the reason and keep the bad file under a new name. Further tests
 * cover single bad values, both files being broken, and the remains of an interrupted save.
 */
using System.Text;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PrefsDamageTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs each kind of damage with the text its log line must contain. The names select a branch
    /// in Damage, so a new row needs a new branch there.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "truncated", "a torn write" },
        { "emptied", "the file is empty" },
        { "zeroed", "no header line" },
        { "binary garbage", "no header line" },
        { "huge", "over the 4194304 byte limit" },
        { "checksum mismatch", "checksum mismatch" },
        { "foreign header", "the header is not" },
        { "newer format", "unknown format version '2'" },
        { "bad JSON under a good checksum", "not valid JSON (line 1" },
        { "body not an object", "the body is not a JSON object" },
        { "ints not an object", "'ints' is an array, not an object" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_is_used(string damage, string reason)
    {
        WriteTwoStates();
        byte[] damaged = Damage(damage, File.ReadAllBytes(_folder.PrefsFile));
        // Only the main file is overwritten; the backup with n=1 stays good.
        File.WriteAllBytes(_folder.PrefsFile, damaged);

        using (var store = PreferencesStore.Open(_folder.Path))
        {
            // The value 1 comes from the backup. A 2 would mean the damaged file had been read.
            Assert.Equal(1, store.GetInt("n"));
            Assert.Equal("one", store.GetString("s"));
            Assert.True(store.Flush());
        }

        string aside = Assert.Single(_folder.Files("prefs.json.damaged-"));
        // The file set aside must match byte for byte, so nothing is lost for a later look at it.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_folder.Path, aside)));
        Assert.Contains(_folder.LogLines, l => l.Contains(_folder.PrefsFile + " is damaged (") && l.Contains(reason) && l.Contains(aside));

        // The fallback was written back as the main file: the next start is clean.
        _folder.ClearLog();
        using var again = PreferencesStore.Open(_folder.Path);
        Assert.Equal(1, again.GetInt("n"));
        Assert.Empty(_folder.LogLines);
    }

    [Fact]
    public void Values_of_the_wrong_type_are_dropped_and_the_rest_kept()
    {
        // The header is valid here, so the file as a whole is accepted and each value is judged
        // alone. The value 5000000000 is above the int maximum of 2147483647, and 1.5 is not
        // whole.
        File.WriteAllBytes(_folder.PrefsFile, StorageFolder.WithHeader(
            """{"ints":{"text":"5","fraction":1.5,"big":5000000000,"flag":true,"ok":7,"both":1},"strings":{"number":3,"both":"x","fine":"yes"},"future":1}"""));

        using (var store = PreferencesStore.Open(_folder.Path))
        {
            Assert.Equal(7, store.GetInt("ok"));
            Assert.Equal("yes", store.GetString("fine"));
            // When a key stands under both types, the int is kept.
            Assert.Equal(1, store.GetInt("both"));
            foreach (string key in new[] { "text", "fraction", "big", "flag", "number" })
            {
                Assert.False(store.HasKey(key));
                Assert.Contains(_folder.LogLines, l => l.Contains("dropped a value: '" + key + "'"));
            }
            Assert.Contains(_folder.LogLines, l => l.Contains("'both' is under both ints and strings"));
            Assert.True(store.Flush());
        }
        // Dropping values also loses data, so the file as it was is kept aside even though most of
        // it could be used.
        Assert.Single(_folder.Files("prefs.json.damaged-"));

        _folder.ClearLog();
        using var again = PreferencesStore.Open(_folder.Path);
        Assert.Equal(7, again.GetInt("ok"));
        // The flushed file holds only the accepted values, so opening it again has nothing to
        // report.
        Assert.Empty(_folder.LogLines);
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_keeps_both_aside()
    {
        // The main file is all zero bytes and the backup has a checksum of two digits, so neither
        // passes.
        File.WriteAllBytes(_folder.PrefsFile, new byte[64]);
        File.WriteAllText(_folder.Backup, "KERBSIDE-PREFS 1 00 3\n{}");

        using var store = PreferencesStore.Open(_folder.Path);

        Assert.False(store.HasKey("n"));
        // Each file is set aside under its own name, so the two cannot overwrite each other.
        Assert.Single(_folder.Files("prefs.json.damaged-"));
        Assert.Single(_folder.Files("prefs.json.bak.damaged-"));
        Assert.Contains(_folder.LogLines, l => l.Contains("the last good copy " + _folder.Backup + " is damaged too"));
        Assert.Contains(_folder.LogLines, l => l.Contains("starting with an empty store"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_and_never_read()
    {
        WriteTwoStates();
        string leftover = _folder.PrefsFile + ".tmp-0123456789abcdef";
        // The leftover is a well-formed file with n=99, so only its name can keep it from being
        // used.
        File.WriteAllBytes(leftover, StorageFolder.WithHeader("""{"ints":{"n":99}}"""));

        using var store = PreferencesStore.Open(_folder.Path);

        // The main file's value, neither the leftover's 99 nor the backup's 1.
        Assert.Equal(2, store.GetInt("n"));
        Assert.False(File.Exists(leftover));
        Assert.Contains(_folder.LogLines, l => l.Contains(leftover) && l.Contains("interrupted save"));
    }

    /// <summary>Leaves n=2 in the main file and n=1 in the backup.</summary>
    private void WriteTwoStates()
    {
        using var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("n", 1);
        store.SetString("s", "one");
        Assert.True(store.Flush());
        store.SetInt("n", 2);
        store.SetString("s", "two");
        Assert.True(store.Flush());
        // Clears the log so that tests see only the messages of the open that follows.
        _folder.ClearLog();
    }

    /// <summary>
    /// Some cases edit the good bytes and others build a new file. The checksum case changes n from
    /// 2 to 3 and keeps the length, so only the checksum can reveal it. The last three get a
    /// correct header around a bad body, which lets the check reach the JSON. The huge case adds
    /// the full limit to a file that is not empty, so it is over.
    /// </summary>
    private static byte[] Damage(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length - 5)],
        "emptied" => [],
        "zeroed" => new byte[good.Length],
        "binary garbage" => Garbage(good.Length),
        "huge" => [.. good, .. new byte[PrefsFileFormat.MaxFileBytes]],
        "checksum mismatch" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"n\":2", "\"n\":3")),
        "foreign header" => [.. "HELLO 1 2 3\n"u8, .. good],
        "newer format" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("KERBSIDE-PREFS 1 ", "KERBSIDE-PREFS 2 ")),
        "bad JSON under a good checksum" => StorageFolder.WithHeader("{\"ints\":{\"n\":"),
        "body not an object" => StorageFolder.WithHeader("[1,2]"),
        "ints not an object" => StorageFolder.WithHeader("""{"ints":[2]}"""),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }
}
