/*
 * Pins down how the local file list is compared with the server's to find what must be downloaded,
 * and how names are joined into one text. Entries are matched by file name and then compared by
 * checksum. The results are checked by ID: the two lists use different IDs in most tests, so an ID
 * shows which entry was returned.
 */
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Tests.Ui.Start;

public sealed class FileListComparerTests
{
    /// <summary>
    /// Two different checksums: the same one on both sides means an unchanged file, a different one
    /// a changed file.
    /// </summary>
    private static readonly Guid A = Guid.Parse("aaaaaaaa-aaaa-aaaa-aaaa-aaaaaaaaaaaa");
    private static readonly Guid B = Guid.Parse("bbbbbbbb-bbbb-bbbb-bbbb-bbbbbbbbbbbb");

    private static FileList E(int id, string name, Guid sum) => new() { ID = id, FileName = name, CheckSum = sum };

    [Fact]
    public void Equal_lists_in_any_order_need_nothing()
    {
        var local = new[] { E(1, "x.png", A), E(2, "y.png", B) };
        Assert.Empty(FileListComparer.NeedDownload(local, [E(2, "y.png", B), E(1, "x.png", A)]));
    }

    [Fact]
    public void Changed_entries_come_in_local_order_with_the_server_checksum_then_new_ones_in_server_order()
    {
        var local = new[] { E(1, "y.png", A), E(2, "x.png", A), E(3, "only-local.png", A) };
        var server = new[] { E(10, "new2.png", A), E(11, "x.png", B), E(12, "y.png", B), E(13, "new1.png", B) };
        var need = FileListComparer.NeedDownload(local, server);
        // Local order is y, x, so the changed entries come as 12, 11. The names missing locally
        // follow as the server lists them, 10 then 13. "only-local.png" asks for nothing.
        Assert.Equal([12, 11, 10, 13], need.Select(e => e.ID));
        // Both changed files have A locally, so B shows that the result carries the server's
        // checksum.
        Assert.All(need.Take(2), e => Assert.Equal(B, e.CheckSum));
    }

    [Fact]
    public void A_name_listed_twice_compares_only_its_first_entry()
    {
        var local = new[] { E(1, "x.png", A) };
        Assert.Empty(FileListComparer.NeedDownload(local, [E(5, "x.png", A), E(6, "x.png", B)]));
        // The first entry differs, so it is returned, and the second cannot cancel it although it
        // matches the local file.
        Assert.Equal([5], FileListComparer.NeedDownload(local, [E(5, "x.png", B), E(6, "x.png", A)]).Select(e => e.ID));
    }

    [Fact]
    public void Names_compare_case_sensitively_and_names_outside_the_folder_are_left_out()
    {
        var local = new[] { E(1, "X.png", A) };
        var server = new[] { E(2, "x.png", A), E(3, "../up.png", A), E(4, "a/b.png", A), E(5, "FileList", A), E(6, "", A) };
        // "x.png" counts as new because only "X.png" is held locally. Names with a folder part,
        // the name "FileList" and the empty name are dropped, although none of them exists locally
        // either.
        Assert.Equal([2], FileListComparer.NeedDownload(local, server).Select(e => e.ID));
    }

    [Fact]
    public void Names_join_with_bars_in_order()
    {
        // An empty list gives an empty text, and bars stand only between names, never at the end.
        Assert.Equal("", FileListComparer.JoinNames([]));
        Assert.Equal("a.png|b.data", FileListComparer.JoinNames([E(1, "a.png", A), E(2, "b.data", A)]));
    }
}
