/*
 * Checks the rules SafeFileName applies before a name becomes a file in the data folder.
 * TryMakeBare accepts or refuses a whole name, TryFromServerPath first cuts a path to its last
 * part, and TryResolve joins a name to a folder. Refusals are reported by a false result and a log
 * line, not by an exception.
 */
using GameClient.Client.Net.Util;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.Net.Util;

public class SafeFileNameTests
{
    /// <summary>
    /// A leading dot, spaces and non-ASCII letters are allowed, and an accepted name comes back
    /// unchanged. ResVersion passes because fromServer is false.
    /// </summary>
    [Theory]
    [InlineData("item_12.png")]
    [InlineData("Map-traidat-rungnam.data")]
    [InlineData(".hidden")]
    [InlineData("tên tệp.png")]
    [InlineData("ResVersion")]
    public void Client_names_that_are_bare_pass(string name)
    {
        Assert.True(SafeFileName.TryMakeBare(name, fromServer: false, out string bare));
        Assert.Equal(name, bare);
    }

    /// <summary>
    /// Separators, a colon, dot names and control characters, DEL included, each rule a name out.
    /// The out value is then an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:evil")]
    [InlineData("nul\0byte")]
    [InlineData("line\nbreak")]
    [InlineData("tab\there")]
    [InlineData("\u007f")]
    public void Names_that_are_not_bare_are_refused_and_logged(string? name)
    {
        var sink = new MemoryLogSink();
        using (Log.AddSink(sink))
        {
            Assert.False(SafeFileName.TryMakeBare(name, fromServer: false, out string bare));
            Assert.Equal("", bare);
        }
        Assert.True(sink.Contains("Refused file name"));
        // The log line must not carry the raw character: a newline inside a name would split one
        // entry into two.
        Assert.DoesNotContain(sink.Lines, l => l.Contains('\0') || l.Contains('\n'));
    }

    /// <summary>
    /// The same name is judged differently by origin. Letter case is ignored, because on a
    /// case-insensitive file system "filelist" would overwrite FileList.
    /// </summary>
    [Theory]
    [InlineData("FileList")]
    [InlineData("ResVersion")]
    [InlineData("filelist")]
    [InlineData("RESVERSION")]
    public void The_server_cannot_use_the_clients_record_names(string name)
    {
        Assert.True(SafeFileName.TryMakeBare(name, fromServer: false, out _));
        Assert.False(SafeFileName.TryMakeBare(name, fromServer: true, out _));
    }

    /// <summary>
    /// The cut falls at the last slash of either kind, so "a/b\c.png" gives "c.png". Leading ".."
    /// parts are dropped, not followed.
    /// </summary>
    [Theory]
    [InlineData("Images/Items/item_1.png", "item_1.png")]
    [InlineData("Images\\Items\\item_1.png", "item_1.png")]
    [InlineData("a/b\\c.png", "c.png")]
    [InlineData("a\\b/c.png", "c.png")]
    [InlineData("plain.png", "plain.png")]
    [InlineData("../../../etc/passwd", "passwd")]
    [InlineData("..\\..\\boot.ini", "boot.ini")]
    public void Server_paths_keep_their_last_part_cut_at_either_slash(string path, string expected)
    {
        Assert.True(SafeFileName.TryFromServerPath(path, out string bare));
        Assert.Equal(expected, bare);
    }

    /// <summary>
    /// The remainder is judged by the server rules: "folder/" leaves an empty name, "a/.." leaves
    /// "..", and "x/FileList" leaves a reserved one.
    /// </summary>
    [Theory]
    [InlineData("folder/")]
    [InlineData("folder\\")]
    [InlineData("a/..")]
    [InlineData("a\\.")]
    [InlineData("x/FileList")]
    [InlineData("x\\ResVersion")]
    [InlineData("x/C:boot")]
    public void Server_paths_whose_last_part_is_refused_give_no_name(string path)
    {
        Assert.False(SafeFileName.TryFromServerPath(path, out _));
    }

    [Fact]
    public void Resolved_paths_lie_directly_inside_the_folder()
    {
        // The folder is never created; these checks compare paths and do not need it on disk.
        string folder = Path.Combine(Path.GetTempPath(), "gc-safe-" + Guid.NewGuid().ToString("N"));
        Assert.True(SafeFileName.TryResolve(folder, "a.png", out string full));
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "a.png"), full);
        Assert.False(SafeFileName.TryResolve(folder, "..", out _));
        Assert.False(SafeFileName.TryResolve("", "a.png", out _));
        // Only a direct child counts: a file one level deeper, one level up, or in a sibling
        // folder is outside.
        Assert.True(SafeFileName.IsDirectlyInside(folder, Path.Combine(folder, "a.png")));
        Assert.False(SafeFileName.IsDirectlyInside(folder, Path.Combine(folder, "sub", "a.png")));
        Assert.False(SafeFileName.IsDirectlyInside(folder, Path.Combine(folder, "..", "a.png")));
        Assert.False(SafeFileName.IsDirectlyInside(folder + "-other", Path.Combine(folder, "a.png")));
    }
}
