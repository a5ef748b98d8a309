/*
 * Checks PNG encoding, decoding and saving, along with the size rules of RgbaImage. Small images
 * make the round trip through bytes, a headless texture or a temporary folder and are compared
 * pixel by pixel. Damaged or oversized input must end in InvalidDataException, so callers have one
 * exception type to handle for bad files.
 */
using System.Buffers.Binary;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Desktop.Tests.Rendering;

public class PngCodecTests
{
    [Fact]
    public void Encoded_pixels_decode_unchanged_and_a_texture_keeps_the_size()
    {
        var image = new RgbaImage(3, 2);
        image[0, 0] = new Color32(255, 0, 0);
        // Partly transparent on purpose: colours scaled by alpha on the way would not come back as
        // 10, 20, 30.
        image[2, 1] = new Color32(10, 20, 30, 40);

        byte[] png = PngCodec.Encode(image);
        RgbaImage decoded = PngCodec.Decode(png);
        TextureHandle texture = new HeadlessTextureFactory().LoadPng(png, "tiny");

        Assert.Equal(image.Pixels, decoded.Pixels);
        Assert.Equal((3, 2, "tiny"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(new Color32(10, 20, 30, 40), ((PixelTexture)texture).Image[2, 1]);
    }

    [Fact]
    public void Save_writes_a_readable_file_and_leaves_no_temporary()
    {
        using var folder = new TempFolder();
        string path = folder.File("sub/shot.png");

        PngCodec.Save(RgbaImage.Filled(4, 4, new Color32(1, 2, 3)), path);

        Assert.Equal(new Color32(1, 2, 3), PngCodec.Decode(File.ReadAllBytes(path))[3, 3]);
        // Counts the files beside the saved one, so a leftover temporary there would fail the
        // test.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// No bytes, bytes that are not a PNG, and a valid signature followed by three bytes, too few
    /// for a chunk's four-byte length.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Broken_files_raise_invalid_data(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(data, "broken.png"));
    }

    /// <summary>
    /// At four bytes a pixel, 9000 x 9000 needs 324 million bytes and 100,000 x 100,000 overflows
    /// an int. The last case is large on one side only, with just 9000 pixels.
    /// </summary>
    [Theory]
    [InlineData(9000, 9000)]
    [InlineData(100_000, 100_000)]
    [InlineData(1, 9000)]
    public void A_header_claiming_a_huge_image_is_refused_before_decoding(int width, int height)
    {
        // Starts from a valid 1 x 1 file and overwrites only the claimed size, so the file stays
        // tiny.
        byte[] png = PngCodec.Encode(new RgbaImage(1, 1));
        // IHDR's width and height follow the 8-byte signature and the chunk's length and type.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);

        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png, "huge.png"));
        Assert.StartsWith("huge.png", error.Message);
    }

    [Fact]
    public void Image_buffers_must_match_their_size()
    {
        // A 2 x 2 image needs 2 * 2 * 4 = 16 bytes, so 15 is one short; in the last check x may
        // only be 0 or 1.
        Assert.Throws<ArgumentException>(() => new RgbaImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RgbaImage(0, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RgbaImage(2, 2)[2, 0]);
    }
}
