/*
 * Builds a synthetic map document and wraps it in the layers that the map decoder takes off again,
 * so benchmarks need no server. Callers chain the steps: Document writes the JSON, Encode
 * compresses it through GzipBlock and encrypts it, and Block sets the result into the outer JSON
 * object. Nothing is kept between calls, and all random choices come from the seed, so equal
 * arguments give an equal document.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using GameClient.Client.Net.Util;

namespace GameClient.Benchmarks.Map;

/// <summary>A large map as the server sends it: the document, its protection layers and the map block around them.</summary>
internal static class LargeMap
{
    /// <summary>A map document shaped like the real ones: ground, two decoration layers and a parallax layer.</summary>
    public static string Document(int width, int height, int seed)
    {
        var random = new Random(seed);
        var sb = new StringBuilder(4 * 1024 * 1024);
        // Keeps the decimal point a '.' on machines whose culture writes a comma, which would
        // break the JSON.
        var inv = CultureInfo.InvariantCulture;
        string Transform(float x, float y) => string.Create(inv,
            $"{{\"Position\":{{\"x\":{x},\"y\":{y},\"z\":0.0}},\"Rotation\":{{\"x\":0.0,\"y\":0.0,\"z\":0.0,\"w\":1.0}},\"Scale\":{{\"x\":1.0,\"y\":1.0,\"z\":1.0}}}}");

        sb.Append("{\"ListImageSourceModels\":[");
        // The ids run from img-0 to img-39; tiles draw from the same 40, and the backgrounds use 0
        // to 29, so each reference finds an entry.
        for (int i = 0; i < 40; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(inv, $"{{\"ImageID\":\"img-{i}\",\"ImagePath\":\"Assets/Map/img-{i}.png\",\"ImageSource\":[],\"PixelPerUnit\":100.0,\"Name\":\"img-{i}.png\"}}");
        }
        sb.Append("],\"CameraConfiner\":{\"Transform\":").Append(Transform(0, 0)).Append(",\"isTrigger\":true,\"_points\":[");
        // The confiner is a rectangle one cell outside the map: for 200 x 50 it runs from (-1, -1)
        // to (201, 51).
        sb.Append(inv, $"{{\"x\":-1.0,\"y\":-1.0}},{{\"x\":{width + 1}.0,\"y\":-1.0}},{{\"x\":{width + 1}.0,\"y\":{height + 1}.0}},{{\"x\":-1.0,\"y\":{height + 1}.0}}]}},");
        sb.Append("\"ListWaypoint\":{\"anchoredPosition3D\":{\"x\":0,\"y\":0,\"z\":0},\"sizeDelta\":{\"x\":0,\"y\":0},\"Waypoint\":[]},");
        sb.Append("\"QRWGrid\":{\"Name\":\"MapGrid\",\"Transform\":").Append(Transform(0, 0));
        sb.Append(",\"Grid\":{\"CellSize\":{\"x\":1.0,\"y\":1.0,\"z\":0.0},\"CellGap\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"CellLayout\":0,\"CellWizzle\":0},\"ListTitleMap\":[");

        string[] layers = ["Ground", "Move-1", "Icon3", "Decor"];
        // Share of cells filled, matched to the layer names by index. The shares add up to 1.7, so
        // 200 x 50 cells give about 17,000 tiles.
        double[] fill = [0.45, 0.25, 0.15, 0.85];
        for (int l = 0; l < layers.Length; l++)
        {
            if (l > 0) sb.Append(',');
            bool collides = l == 0;
            sb.Append(inv, $"{{\"Name\":\"{layers[l]}\",\"Transform\":{Transform(0, 0)},");
            sb.Append(inv, $"\"Tilemap\":{{\"AnimationFrameRate\":1.0,\"Color\":\"RGBA(1.000, 1.000, 1.000, 1.000)\",\"TileAnchor\":{{\"x\":0.5,\"y\":0.5,\"z\":0.0}},\"Orientation\":0,");
            sb.Append("\"Position\":{\"x\":0,\"y\":0,\"z\":0},\"Rotation\":{\"x\":0,\"y\":0,\"z\":0},\"Scale\":{\"x\":1,\"y\":1,\"z\":1}},");
            sb.Append(inv, $"\"TilemapRenderer\":{{\"sortingOrder\":{l}}},\"IsHaveTileMapCollider\":{(collides ? "true" : "false")},");
            sb.Append("\"TilemapCollider2D\":{\"IsTrigger\":false,\"IsUseByEffector\":false,\"IsUseByComposite\":false,\"Offset\":{\"x\":0.0,\"y\":0.0}},\"ListTiles\":[");
            // Cells are skipped at random, so the position cannot tell whether a comma is due;
            // this flag does.
            bool first = true;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Each cell takes one draw and a kept cell a second one for its image, so an
                    // added or moved draw changes the rest of the document for the same seed.
                    if (random.NextDouble() >= fill[l]) continue;
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(inv, $"{{\"Position\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"ImagePath\":\"\",\"ImageID\":\"img-{random.Next(40)}\"}}");
                }
            sb.Append("]}");
        }
        sb.Append("],\"ListBgMap\":[");
        for (int b = 0; b < 6; b++)
        {
            if (b > 0) sb.Append(',');
            sb.Append(inv, $"{{\"Name\":\"{(b == 0 ? "Bg0" : "Bg" + (b + 1))}\",\"Transform\":{Transform(0, b)},\"movementScale\":{{\"x\":{0.1 * b},\"y\":0.05,\"z\":0.0}},\"moveImg\":0.0,\"moveImgY\":0.0,\"Listbgimg\":[");
            for (int i = 0; i < 5; i++)
            {
                if (i > 0) sb.Append(',');
                // Five pieces, each 20 wide and placed 20 apart, cover 100 units. Image b * 5 + i
                // gives each piece its own picture (b = 5, i = 4 uses img-29), and the draw order
                // falls from -10 to -15.
                sb.Append(inv, $"{{\"Name\":\"bg-{b}-{i}\",\"Transform\":{Transform(i * 20, 0)},\"QRWSpriteRenderer\":{{\"ImageModelID\":\"img-{b * 5 + i}\",\"ImagePath\":\"\",\"FlipX\":false,\"FlipY\":false,\"OrderInLayer\":{-10 - b},\"PixelPerUnit\":100.0,\"pivot\":{{\"x\":0.5,\"y\":0.5}},\"DrawMode\":{{\"DrawMode\":0,\"Size\":{{\"x\":20.0,\"y\":10.0}},\"TileMode\":0,\"StretchValue\":0.5}}}}}}");
            }
            sb.Append("]}");
        }
        return sb.Append("]}}").ToString();
    }

    /// <summary>The server's encoding: length-prefixed gzip block in Base64, then AES-CBC in Base64.</summary>
    public static string Encode(string document, string passPhrase)
    {
        string inner = Convert.ToBase64String(GzipBlock(Encoding.UTF8.GetBytes(document)));

        // The derivation must use the same salt, iteration count, hash and key length as the
        // decoder, or the text cannot be decrypted.
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), AES._saltBytes, 1000, HashAlgorithmName.SHA1, 32);
        using Aes aes = Aes.Create();
        aes.Key = key;
        // Base64 contains no quote or backslash, so Block can paste the result into a JSON string
        // without escaping.
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(inner), AES._initVectorBytes, PaddingMode.PKCS7));
    }

    /// <summary>The inner protection layer: the length of <paramref name="source"/> (4 bytes, low first), then its gzip form.</summary>
    public static byte[] GzipBlock(byte[] source)
    {
        byte[] block;
        using (var gz = new MemoryStream())
        {
            // Holds the place of the length, which is written over these four bytes once the block
            // is complete.
            gz.Write(new byte[4]);
            // The gzip stream must be closed before ToArray, since closing writes the last
            // compressed data and the trailer.
            using (var gzip = new GZipStream(gz, CompressionLevel.Optimal, leaveOpen: true))
                gzip.Write(source);
            block = gz.ToArray();
        }
        // Stores the uncompressed length, not the compressed one: 1000 source bytes give E8 03 00
        // 00.
        BinaryPrimitives.WriteUInt32LittleEndian(block, (uint)source.Length);
        return block;
    }

    /// <summary>The map block of the map message: the map key, a version and the protected document.</summary>
    public static string Block(string code, string jsonData) =>
        $"{{\"Code\":\"{code}\",\"Version\":1.0,\"JsonData\":\"{jsonData}\"}}";
}
