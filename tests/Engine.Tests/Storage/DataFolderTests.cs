/*
 * Checks that DataFolder accepts only bare file names and keeps its files directly inside its
 * root. Each test works on a folder that does not exist yet, below a temporary one that Dispose
 * cleans up. Names are tried first against the resolving methods, then through writing, reading,
 * listing and deleting.
 */
using GameClient.Engine.Storage;

namespace GameClient.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees folders or
    /// files left by another.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly DataFolder _folder;

    /// <summary>
    /// The root is a subfolder that nobody has created, which lets the tests tell whether a call
    /// created it.
    /// </summary>
    public DataFolderTests() => _folder = new DataFolder(_temp.File("data"));

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("..\\..\\x")]
    [InlineData("C:evil")]
    [InlineData("c:\\windows")]
    [InlineData("name\0.png")]
    [InlineData("line\nbreak")]
    [InlineData("tab\there")]
    [InlineData("esc\u001b")]
    [InlineData("del\u007f")]
    public void Refused_names(string? name)
    {
        // The three ways to ask must agree: the check says false, the resolver returns null and
        // the throwing variant raises ArgumentException.
        Assert.False(DataFolder.IsBareName(name));
        Assert.Null(_folder.ResolveBareName(name));
        Assert.Throws<ArgumentException>(() => _folder.ResolveBareNameOrThrow(name));
        Assert.False(Directory.Exists(_folder.Root)); // a refusal creates nothing
    }

    [Fact]
    public void An_overlong_name_is_refused() =>
        Assert.Null(_folder.ResolveBareName(new string('a', DataFolder.MaxNameBytes + 1)));

    /// <summary>
    /// Only the exact names "." and ".." are refused for their dots, so "...", ".hidden" and "a..b"
    /// pass, as do spaces and letters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("item_123.png")]
    [InlineData("FileList")]
    [InlineData("ResVersion")]
    [InlineData("skill_7.data")]
    [InlineData("...")]
    [InlineData(".hidden")]
    [InlineData("tên tệp.txt")]
    [InlineData("a..b")]
    public void Accepted_names_resolve_directly_inside_the_folder(string name)
    {
        string? path = _folder.ResolveBareName(name);
        Assert.Equal(Path.Combine(_folder.Root, name), path);
        Assert.True(Directory.Exists(_folder.Root)); // created on demand
    }

    [Fact]
    public void Files_are_written_read_listed_and_deleted_by_bare_name()
    {
        _folder.WriteAllBytes("FileList", [1, 2, 3]);
        Assert.True(_folder.Exists("FileList"));
        Assert.Equal([1, 2, 3], _folder.ReadAllBytes("FileList"));
        Assert.Equal(["FileList"], _folder.ListFiles());
        // A refused name reads as absent when asked for, but writing under one throws, so the
        // caller learns that nothing was stored.
        Assert.False(_folder.Exists("../FileList"));
        Assert.Throws<ArgumentException>(() => _folder.WriteAllBytes("../x", [1]));
        _folder.Delete("FileList");
        Assert.Empty(_folder.ListFiles());
    }
}
