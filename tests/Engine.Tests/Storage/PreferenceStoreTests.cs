/*
 * Checks that PreferenceStore keeps its values on disk and recovers when the file is damaged.
 * Setting or deleting a value writes the file straight away, so the tests reopen the same path to
 * see what was really stored. A write goes to a temporary file that then replaces the main one,
 * and a backup holds the contents from before the latest write. The later tests break one of these
 * steps, or the file itself, and check which values come back.
 */
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;

namespace GameClient.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// The "prefs" subfolder does not exist yet, so the store has to create it on its first write.
    /// </summary>
    public PreferenceStoreTests() => _path = _folder.File("prefs/preferences.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen()
    {
        var store = PreferenceStore.Open(_path);
        store.SetString("AccountInfo", "user-pass-1");
        store.SetString("userNameR", "Nguyễn Văn A");
        store.SetInt("OnOffAudio", 1);
        store.SetInt("Gone", 5);
        store.DeleteKey("Gone");

        var reopened = PreferenceStore.Open(_path);

        Assert.Equal("user-pass-1", reopened.GetString("AccountInfo"));
        Assert.Equal("Nguyễn Văn A", reopened.GetString("userNameR"));
        Assert.Equal(1, reopened.GetInt("OnOffAudio"));
        Assert.False(reopened.HasKey("Gone"));
        // Four keys were set and one deleted; the deletion must have reached the file as well.
        Assert.Equal(3, reopened.Count);
    }

    [Fact]
    public void Defaults_for_missing_keys_and_values_of_another_kind()
    {
        var store = PreferenceStore.Open(_path);
        store.SetString("text", "abc");
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("x", store.GetString("missing", "x"));
        // "abc" is stored as text, so reading it as a number gives the caller's default instead of
        // an error.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal(0, store.GetInt("missing"));
        store.SetFloat("f", 0.25f);
        Assert.Equal(0.25f, store.GetFloat("f"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        var store = PreferenceStore.Open(_path);
        store.SetString("a", "1");
        store.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(_path).Count);
    }

    [Fact]
    public void DeleteAll_leaves_nothing_in_the_backup_either_even_when_the_file_is_later_unreadable()
    {
        var store = PreferenceStore.Open(_path);
        store.SetString("AccountInfo", "1-an-pw-NULL-");
        // The backup lags one write behind: only this second write puts a file containing the
        // first key into it.
        store.SetString("b", "2");
        Assert.Contains("AccountInfo", File.ReadAllText(store.BackupPath!));

        store.DeleteAll();

        Assert.False(File.Exists(store.BackupPath));
        Assert.DoesNotContain("AccountInfo", File.ReadAllText(_path));
        // With the main file unreadable, Open would turn to the backup, so a leftover one would
        // bring the deleted account data back.
        File.WriteAllText(_path, "{ torn");
        Assert.Equal(0, PreferenceStore.Open(_path).Count);
    }

    [Fact]
    public void A_write_that_dies_before_commit_keeps_the_old_values_and_the_torn_temp_is_ignored()
    {
        var store = PreferenceStore.Open(_path);
        store.SetString("a", "old");
        // The hook runs after the temporary file is written and before it replaces the main one.
        // Throwing here therefore leaves the main file untouched and the torn temporary file
        // behind.
        store.BeforeCommit = temp =>
        {
            File.WriteAllText(temp, "{\"a\": \"ne"); // as if the machine died mid-write
            throw new IOException("power cut");
        };

        store.SetString("a", "new"); // the failure is logged, not thrown into game code
        Assert.False(store.Save());

        Assert.True(File.Exists(_path + AtomicFile.TempSuffix));
        var reopened = PreferenceStore.Open(_path);
        Assert.Equal("old", reopened.GetString("a"));

        // The hook belongs to the first store only, so this write runs to its end and its
        // temporary file becomes the main one.
        reopened.SetString("a", "later"); // the next write goes over the torn temp file
        Assert.Equal("later", PreferenceStore.Open(_path).GetString("a"));
        Assert.False(File.Exists(_path + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// The first two are not valid JSON. The last two are, but hold an array and null instead of an
    /// object, and must count as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"trunc")]
    [InlineData("garbage \0\u0001")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_corrupt_file_is_logged_and_the_backup_is_used(string corrupt)
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var store = PreferenceStore.Open(_path);
        store.SetString("a", "1");
        store.SetString("b", "2"); // the backup now holds a=1
        File.WriteAllText(_path, corrupt);

        var reopened = PreferenceStore.Open(_path);

        // The backup is one write old, so "a" is recovered while "b", set last, is not in it.
        Assert.Equal("1", reopened.GetString("a"));
        Assert.True(sink.Contains("unreadable"));
    }

    [Fact]
    public void A_corrupt_file_without_a_usable_backup_starts_empty()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        // The file is written by hand before any store has saved, so there is no folder yet and no
        // backup to fall back on.
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllText(_path, "{oops");

        var store = PreferenceStore.Open(_path);

        Assert.Equal(0, store.Count);
        Assert.True(sink.Contains("starting with no preferences"));
        // Starting empty must not leave the store unusable: the next write replaces the damaged
        // file and can be read again.
        store.SetString("a", "fresh");
        Assert.Equal("fresh", PreferenceStore.Open(_path).GetString("a"));
    }
}
