/*
 * Covers the normal life of the preferences store: typed reads and writes, background saving,
 * grouped writes, the backup, the file format and the static facade in front of it. Most tests
 * write through one store and then open another on the same folder, because only the second one
 * shows what reached the disk. Damaged files are tested separately.
 */
using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_close_and_reopen()
    {
        // Leaving the block disposes the store, which must save the pending values without an
        // explicit flush.
        using (var store = PreferencesStore.Open(_folder.Path))
        {
            store.SetInt("prefMoney", 500000);
            // The smallest int checks the sign and the full range through the text form.
            store.SetInt("negative", int.MinValue);
            store.SetString("prefBusUnlocked", "1000000000");
            // Quotes, a line break and non-ASCII letters all need correct escaping or encoding in
            // the file.
            store.SetString("quoted", "a \"b\"\n\u00e9\u4e2d");
            store.SetString("empty", "");
        }

        using var reopened = PreferencesStore.Open(_folder.Path);
        Assert.Equal(500000, reopened.GetInt("prefMoney"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("1000000000", reopened.GetString("prefBusUnlocked"));
        Assert.Equal("a \"b\"\n\u00e9\u4e2d", reopened.GetString("quoted"));
        // A stored empty string counts as present, so the caller's default must not replace it.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(_folder.LogLines);
    }

    [Fact]
    public void Writes_made_together_reach_the_file_in_one_snapshot_however_long_they_take()
    {
        using (var store = PreferencesStore.Open(_folder.Path))
        {
            // The two writes belong together: money spent without the bus would be a loss if the
            // game died between two saves.
            store.WriteTogether(() =>
            {
                store.SetInt("prefMoney", 60000);
                // Well past the writer's longest delay: a lone write would be on disk by now.
                Thread.Sleep(PreferencesStore.MaxDelayMilliseconds * 3);
                Assert.False(File.Exists(_folder.PrefsFile), "the coins were saved without the bus");
                store.SetString("prefBusUnlocked", "1000001000");
            });
            // Once the group has ended the values can be saved, and Flush reports whether that
            // worked.
            Assert.True(store.Flush());
        }

        using var reopened = PreferencesStore.Open(_folder.Path);
        Assert.Equal(60000, reopened.GetInt("prefMoney"));
        Assert.Equal("1000001000", reopened.GetString("prefBusUnlocked"));
    }

    [Fact]
    public void Keys_are_compared_exactly()
    {
        using var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("Sound", 1);

        Assert.True(store.HasKey("Sound"));
        Assert.False(store.HasKey("sound"));
        Assert.False(store.HasKey("Sound "));
        // A key that differs only in case is absent, so the default of 7 comes back and not the
        // stored 1.
        Assert.Equal(7, store.GetInt("SOUND", 7));
    }

    [Fact]
    public void A_key_holds_one_type_and_the_other_type_reads_as_the_default()
    {
        using (var store = PreferencesStore.Open(_folder.Path))
        {
            store.SetString("k", "text");
            // Replaces the string under the same key, so k is an int from here on.
            store.SetInt("k", 5);
            store.SetInt("n", 3);

            Assert.Equal(5, store.GetInt("k"));
            Assert.Equal("fallback", store.GetString("k", "fallback"));
            // Key n exists but holds an int, so reading it as a string gives the empty default.
            Assert.Equal("", store.GetString("n"));
            Assert.Equal(0, store.GetInt("absent"));
            Assert.Equal(-1, store.GetInt("absent", -1));
            Assert.Equal("", store.GetString("absent"));
        }

        // The replaced type is gone from the file too.
        using var reopened = PreferencesStore.Open(_folder.Path);
        Assert.Equal(5, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Writes_reach_the_disk_without_a_flush()
    {
        using var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("tutorial", 1);

        // Polls for up to five seconds because the save happens on the writer's own schedule; the
        // loop ends as soon as the file appears.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!File.Exists(_folder.PrefsFile) && DateTime.UtcNow < deadline) Thread.Sleep(10);

        // Opened while the first store is still open, so disposing that one cannot be what saved
        // the value.
        using var other = PreferencesStore.Open(_folder.Path);
        Assert.Equal(1, other.GetInt("tutorial"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_state_as_the_backup()
    {
        using var store = PreferencesStore.Open(_folder.Path);
        // The first flush writes n=1; the second writes n=2 and moves the 1 into the backup.
        store.SetInt("n", 1);
        Assert.True(store.Flush());
        store.SetInt("n", 2);
        Assert.True(store.Flush());

        // With the main file gone, opening has to fall back to the backup and say so in the log.
        File.Delete(_folder.PrefsFile);
        using var fromBackup = PreferencesStore.Open(_folder.Path);
        Assert.Equal(1, fromBackup.GetInt("n"));
        Assert.Contains(_folder.LogLines, l => l.Contains("is missing") && l.Contains(_folder.Backup));
    }

    [Fact]
    public void The_file_has_a_versioned_checksummed_header_and_a_json_body()
    {
        using (var store = PreferencesStore.Open(_folder.Path))
        {
            // The int is set first and the string second, yet the body has a fixed layout: ints,
            // then strings, without spaces.
            store.SetInt("b", 2);
            store.SetString("a", "x");
        }

        string text = File.ReadAllText(_folder.PrefsFile, Encoding.UTF8);
        // Splits at the first line break only, so the rest stays whole as the body.
        string[] lines = text.Split('\n', 2);
        Assert.Matches("^KERBSIDE-PREFS 1 [0-9a-f]{64} [0-9]+$", lines[0]);
        Assert.Equal("{\"ints\":{\"b\":2},\"strings\":{\"a\":\"x\"}}", lines[1]);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_values_stay_in_memory()
    {
        // The data folder's parent is a file, so nothing can be created there.
        string blocker = Path.Combine(_folder.Path, "not-a-folder");
        // A path below a regular file cannot be created, whatever the user's rights, so the
        // failure is certain.
        File.WriteAllText(blocker, "");
        using var store = PreferencesStore.Open(Path.Combine(blocker, "data"));

        store.SetInt("prefMoney", 10);

        // A failed save is reported by the return value, not by an exception, and the game can go
        // on with its values.
        Assert.False(store.Flush());
        Assert.Equal(10, store.GetInt("prefMoney"));
        Assert.Contains(_folder.LogLines, l => l.Contains("could not save") && l.Contains("not-a-folder"));
    }

    [Fact]
    public void A_write_after_dispose_stays_in_memory_and_is_logged_once()
    {
        var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("n", 1);
        // This call saves n=1, the last state that can reach the disk.
        store.Dispose();

        store.SetInt("n", 2);
        store.SetInt("n", 3);

        Assert.Equal(3, store.GetInt("n"));
        Assert.False(store.Flush());
        // Two late writes give a single log line, so a game writing on each frame would not flood
        // the log.
        Assert.Single(_folder.LogLines, l => l.Contains("after the store"));
        using var reopened = PreferencesStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("n"));
    }

    [Fact]
    public void The_facade_uses_an_in_memory_store_until_one_is_set()
    {
        // The facade is static, so a store left by another test has to be cleared first.
        Prefs.ResetForTests();
        try
        {
            Prefs.SetInt("n", 4);
            Assert.Equal(4, Prefs.GetInt("n"));
            Assert.True(Prefs.Flush());
            Assert.Single(_folder.LogLines, l => l.Contains("no preferences store was set"));

            using var store = PreferencesStore.Open(_folder.Path);
            Prefs.Store = store;
            Prefs.SetString("dailystring", "d");
            // The value held in memory is not carried over when a real store is set.
            Assert.False(Prefs.HasKey("n"));
            _ = new EngineRuntime(); // Quit marks the current runtime; let it be this test's own.
            // Quitting must save on its own: the store is neither flushed nor disposed before the
            // file is read again.
            Application.Quit();

            using var reopened = PreferencesStore.Open(_folder.Path);
            Assert.Equal("d", reopened.GetString("dailystring"));
        }
        finally
        {
            Prefs.ResetForTests();
        }
    }
}
