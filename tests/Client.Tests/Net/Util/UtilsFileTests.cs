/*
 * Exercises the helpers that touch files: checksums, the local file list, text writes, picture
 * loading and conversion to PNG. Each test puts its own files into the data folder of a
 * TestClient, calls the helper and compares bytes or pixels exactly. xUnit builds a new instance
 * of the class per test, so the client and its folder are set up for each one and released by
 * Dispose. Failures are expected as null or false, not as exceptions.
 */
using System.Text;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;
using StbImageSharp;
using StbImageWriteSharp;

namespace GameClient.Client.Tests.Net.Util;

/// <summary>
/// Rms and AES are reached through static members, so these tests share a collection: xUnit does
/// not run tests of one collection in parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class UtilsFileTests : IDisposable
{
    private readonly TestClient _client = new();

    private TempDataFolder Folder => _client.Folder;

    public void Dispose() => _client.Dispose();

    private sealed class Entry : IFileListEntry
    {
        public int ID { get; set; }

        public string FileName { get; set; } = "";

        public Guid CheckSum { get; set; }
    }

    [Fact]
    public void CheckSum_is_the_lower_case_md5_of_the_file()
    {
        // WriteAllText adds no byte order mark, so the file holds exactly the three bytes of "abc"
        // and the digest is the well-known one.
        File.WriteAllText(Folder.PathOf("abc"), "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.CheckSum(Folder.PathOf("abc")));
        Assert.Null(Utils.CheckSum(Folder.PathOf("missing")));
    }

    [Fact]
    public void CreateFileVersion_writes_the_local_list_with_local_checksums()
    {
        File.WriteAllText(Folder.PathOf("a.png"), "abc");
        File.WriteAllText(Folder.PathOf("c.data"), "");
        // The random checksums must not survive into the output: each value is computed again from
        // the local file. Entry 3 gets the MD5 of the empty c.data although its name carries a
        // folder the file is not in. Entry 5 gets zeros although a.png exists, because its name
        // climbs out of the folder and ends in a null character.
        var list = new List<Entry>
        {
            new() { ID = 1, FileName = "a.png", CheckSum = Guid.NewGuid() },
            new() { ID = 2, FileName = "missing.png", CheckSum = Guid.NewGuid() },
            new() { ID = 3, FileName = "Spine/c.data" },
            new() { ID = 4, FileName = "FileList", CheckSum = Guid.NewGuid() },
            new() { ID = 5, FileName = "../../a.png\0", CheckSum = Guid.NewGuid() },
        };

        Assert.True(Utils.CreateFileVersion(list));

        // The Guid shows the digest's hex digits in their own order, 900150983cd2... as
        // 90015098-3cd2-... . Building it from the raw digest bytes would swap the first three
        // groups and give 98500190-d23c-... .
        string expected =
            "[{\"ID\":1,\"FileName\":\"a.png\",\"CheckSum\":\"90015098-3cd2-4fb0-d696-3f7d28e17f72\"}," +
            "{\"ID\":2,\"FileName\":\"missing.png\",\"CheckSum\":\"00000000-0000-0000-0000-000000000000\"}," +
            "{\"ID\":3,\"FileName\":\"Spine/c.data\",\"CheckSum\":\"d41d8cd9-8f00-b204-e980-0998ecf8427e\"}," +
            "{\"ID\":4,\"FileName\":\"FileList\",\"CheckSum\":\"00000000-0000-0000-0000-000000000000\"}," +
            "{\"ID\":5,\"FileName\":\"../../a.png\\u0000\",\"CheckSum\":\"00000000-0000-0000-0000-000000000000\"}]" +
            Environment.NewLine;
        // Comparing bytes rather than text also catches a byte order mark or a different line end.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(Folder.PathOf("FileList")));
    }

    [Fact]
    public void A_file_list_that_cannot_be_written_reports_failure()
    {
        // With the folder gone the file cannot be created, which makes both writers take their
        // failure path.
        Directory.Delete(Folder.Data, recursive: true);
        Assert.False(Utils.CreateFileVersion(new List<Entry> { new() { ID = 1, FileName = "a.png" } }));
        Assert.False(Utils.WriteToFileDefault("x", Path.Combine(Folder.Data, "x"), FileMode.Create));
    }

    [Fact]
    public void WriteToFileDefault_replaces_the_file_with_the_text_and_a_line_end()
    {
        string path = Folder.PathOf("note");
        // The old text is longer than the new one, so a write that did not truncate would leave a
        // tail and fail the comparison.
        File.WriteAllText(path, "an older and longer text");
        Assert.True(Utils.WriteToFileDefault("Đồng ý", path, FileMode.Create));
        Assert.Equal(Encoding.UTF8.GetBytes("Đồng ý" + Environment.NewLine), File.ReadAllBytes(path));
    }

    /// <summary>
    /// Encodes a PNG in memory from a function that returns the four RGBA bytes of a pixel. Rows
    /// follow each other without padding: at width 2, pixel (1, 0) starts at byte 4 and (0, 1) at
    /// byte 8.
    /// </summary>
    private static byte[] Png(int width, int height, Func<int, int, byte[]> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixel(x, y).CopyTo(rgba, (y * width + x) * 4);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    [Fact]
    public void LoadImage_decodes_a_picture_of_the_data_folder()
    {
        // The second pixel is half transparent with full blue; getting 255 and 128 back shows that
        // colours are not multiplied by alpha.
        Rms.saveRMS("item_7.png", Png(2, 1, (x, _) => x == 0 ? [255, 0, 0, 255] : [0, 0, 255, 128]));
        LoadedImage? image = Utils.LoadImage(Path.Combine(Rms.dataPath, "item_7.png"));
        Assert.NotNull(image);
        Assert.Equal((2, 1), (image.Width, image.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, image.Rgba);
        Assert.Equal((0.5f, 0.5f, 100f), (image.PivotX, image.PivotY, image.PixelsPerUnit));
    }

    [Fact]
    public void LoadImage_gives_nothing_for_missing_foreign_or_broken_files()
    {
        Assert.Null(Utils.LoadImage(Path.Combine(Rms.dataPath, "missing.png")));
        // The PNG signature begins correctly and then breaks off into junk, so the failure comes
        // from decoding and not from a missing file.
        File.WriteAllBytes(Folder.PathOf("broken.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Assert.Null(Utils.LoadImage(Path.Combine(Rms.dataPath, "broken.png")));
        // This picture is valid, so only its place outside the data folder can make the result
        // null. It is tried by its direct path and by one that climbs out with "..".
        string outside = Path.Combine(Folder.Root, "outside.png");
        File.WriteAllBytes(outside, Png(1, 1, (_, _) => [1, 2, 3, 4]));
        Assert.Null(Utils.LoadImage(outside));
        Assert.Null(Utils.LoadImage(Path.Combine(Rms.dataPath, "..", "outside.png")));
        Assert.Null(Utils.LoadImage(""));
    }

    [Fact]
    public void A_picture_larger_than_the_inflation_limit_is_not_decoded()
    {
        Rms.saveRMS("big.png", Png(4, 4, (_, _) => [1, 2, 3, 4]));
        // One byte below the decoded size refuses the picture; a limit of exactly 64 lets it
        // through, so the bound is inclusive.
        AES.Configure(new CryptoSettings(), 63); // 4 x 4 x 4 bytes = 64
        Assert.Null(Utils.LoadImage(Path.Combine(Rms.dataPath, "big.png")));
        AES.Configure(new CryptoSettings(), 64);
        Assert.NotNull(Utils.LoadImage(Path.Combine(Rms.dataPath, "big.png")));
    }

    [Fact]
    public void ConvertToPng_re_encodes_other_formats_as_png()
    {
        var rgba = new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 };
        using (var bmp = new MemoryStream())
        {
            new ImageWriter().WriteBmp(rgba, 2, 1, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, bmp);
            Rms.saveRMS("pic.bmp", bmp.ToArray());
        }
        byte[]? png = Conver.ConvertToPng(Path.Combine(Rms.dataPath, "pic.bmp"));
        Assert.NotNull(png);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // Decoding the result again compares pixels, not just the signature; both formats are
        // lossless here, so the values must match exactly.
        ImageResult decoded = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(rgba, decoded.Data);
        Assert.Null(Conver.ConvertToPng(Path.Combine(Rms.dataPath, "missing.bmp")));
    }
}
