/*
 * Exercises the static AES decoder, which undoes two layers: Decrypt removes a password-based
 * cipher from base64 text, and Decompress unpacks a base64 block made of a 4-byte little-endian
 * length and a gzip stream. Server-style data goes through Decrypt first and Decompress second.
 * Inputs come either from pinned constants or from TestDataEncoder, which builds the same layers
 * in the other direction. Configure and UseSettings change static state that later calls read, so
 * the class joins the non-parallel collection and holds one TestClient per test case.
 */
using System.Text;
using CsCheck;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;

namespace GameClient.Client.Tests.Net.Util;

[Collection(StaticStateCollection.Name)]
public sealed class AesDecoderTests : IDisposable
{
    // Pinned once from the test encoder (and the cipher vector checked against an independent
    // AES/PBKDF2 implementation), so a change in key derivation or layer order shows here.
    private const string CipherOfGreeting = "aWYBU7MXbACFPdX/m7SLTiZrWponWrVoi4yFRLv/qyU=";
    /// <summary>
    /// Mixes one-, two- and three-byte UTF-8 characters, so decoding with a single-byte encoding
    /// would not give this text back.
    /// </summary>
    private const string Greeting = "Xin chào thế giới";
    private const string CipherOfGreetingOtherKey = "NNaujgg7EqXDrrf1XOX0B47TcHO+IRyOIUkLpi+NTNQ=";
    private const string CompressedDongY = "CgAAAB+LCAAAAAAAAAM7MuHh7sl56QqH9wIAEdUIQwoAAAA=";
    private const string CipherOfMapDocument =
        "MdIe9RtD1hOdeEUCbDOA82uoVOQngyLnfl7NdHiloMEVcKy2TH7PtMTlcgme4Q63+hv7wma9wq7uVWb346xG9DWuPEg9+hoqQk65DYfRw90Xz7ZG3eWzJcjtG/3HvwWbUXnSeemPKYLr9jX7ENqtrQ==";
    /// <summary>
    /// Must match the decoded document character for character, because the tests compare text and
    /// do not parse the JSON.
    /// </summary>
    private const string MapDocument = "{\"MapID\":1,\"name\":\"Map-traidat-rungnam\",\"tiles\":[0,1,2,3]}";
    private const string CipherOfTrailingNuls = "T21rpPyI7XyIEDdXcaUczw==";

    // A fresh client decodes with the settings' defaults; what a test configures ends with it.
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Decodes constants without using the encoder, so an error made the same way in encoder and
    /// decoder cannot cancel out. The last assertion nests both layers, cipher outside and
    /// compression inside.
    /// </summary>
    [Fact]
    public void Decodes_the_pinned_vectors()
    {
        Assert.Equal(Greeting, AES.Decrypt(CipherOfGreeting, TestDataEncoder.PassPhrase, null, null));
        Assert.Equal(Greeting, AES.Decrypt(CipherOfGreetingOtherKey, "otherpassphrase", null, null));
        Assert.Equal("Đồng ý", AES.Decompress(CompressedDongY));
        Assert.Equal(MapDocument, AES.Decompress(AES.Decrypt(CipherOfMapDocument, AES.PassPhrase, null, null)));
    }

    /// <summary>
    /// Ties TestDataEncoder to the pinned text. The tests that build their own input rely on it,
    /// and if only this one fails, the encoder has changed and not the decoder.
    /// </summary>
    [Fact]
    public void The_encoder_reproduces_the_pinned_cipher_text()
    {
        Assert.Equal(CipherOfGreeting, TestDataEncoder.Encrypt(Greeting));
    }

    /// <summary>
    /// Form decoding turns '+' into a space, which is not a base64 digit. Decrypt has to map it
    /// back before converting.
    /// </summary>
    [Fact]
    public void Spaces_in_the_cipher_text_stand_for_plus()
    {
        // Guards the test itself: without a '+' in the constant, the replacement below would
        // change nothing and the comparison would prove nothing.
        Assert.Contains('+', CipherOfMapDocument);
        string formDecoded = CipherOfMapDocument.Replace('+', ' ');
        Assert.Equal(AES.Decrypt(CipherOfMapDocument, AES.PassPhrase), AES.Decrypt(formDecoded, AES.PassPhrase));
    }

    /// <summary>
    /// The string overload returns "abc" and the byte-array overload "abc" with three NULs, from
    /// the same cipher text. Callers that need the exact decrypted text must use the byte-array
    /// overload.
    /// </summary>
    [Fact]
    public void Trailing_nuls_are_removed_by_the_text_overload_only()
    {
        Assert.Equal("abc", AES.Decrypt(CipherOfTrailingNuls, TestDataEncoder.PassPhrase));
        Assert.Equal("abc\0\0\0", AES.Decrypt(Convert.FromBase64String(CipherOfTrailingNuls), TestDataEncoder.PassPhrase));
    }

    /// <summary>
    /// Null and the empty string both select the default, and passing the default values explicitly
    /// gives the same result as leaving them out.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(TestDataEncoder.Salt, TestDataEncoder.IV)]
    public void Missing_or_empty_salt_and_iv_mean_the_defaults(string? salt, string? iv)
    {
        Assert.Equal(Greeting, AES.Decrypt(CipherOfGreeting, TestDataEncoder.PassPhrase, salt, iv));
    }

    /// <summary>
    /// Key, salt and IV all differ from the defaults here, so a decoder that ignored its arguments
    /// could not return the text.
    /// </summary>
    [Fact]
    public void Explicit_salt_and_iv_are_used()
    {
        string cipher = TestDataEncoder.Encrypt("khác", "matkhau", "muoi1234", "0123456789abcdef");
        Assert.Equal("khác", AES.Decrypt(cipher, "matkhau", "muoi1234", "0123456789abcdef"));
    }

    /// <summary>
    /// The two-argument Decrypt takes salt and IV from the static state that Configure has just
    /// replaced. The test also pins the inflate limit and the salt, which is held as its UTF-8
    /// bytes.
    /// </summary>
    [Fact]
    public void Settings_replace_the_default_salt_and_iv()
    {
        var crypto = new CryptoSettings { PassPhrase = "abcdefghijklmn", Salt = "SaltSalt", IV = "IVIVIVIVIVIVIVIV" };
        AES.Configure(crypto, 1024);
        string cipher = TestDataEncoder.Encrypt("cấu hình", crypto.PassPhrase, crypto.Salt, crypto.IV);
        Assert.Equal("cấu hình", AES.Decrypt(cipher, AES.PassPhrase));
        Assert.Equal(1024, AES.MaxInflateBytes);
        Assert.Equal(Encoding.UTF8.GetBytes("SaltSalt"), AES._saltBytes);
    }

    /// <summary>
    /// Configure validates before use: a 5-byte salt, a 10-byte IV and a limit of 0 all throw.
    /// Assert.Throws wants the exact type, so the limit must give ArgumentOutOfRangeException and
    /// the other two plain ArgumentException. The message must not repeat the rejected value, since
    /// exceptions tend to end up in logs.
    /// </summary>
    [Fact]
    public void Bad_key_material_in_settings_is_refused_without_showing_it()
    {
        var e = Assert.Throws<ArgumentException>(() => AES.Configure(new CryptoSettings { Salt = "short" }, 10));
        Assert.DoesNotContain("short", e.Message);
        Assert.Throws<ArgumentException>(() => AES.Configure(new CryptoSettings { IV = "tooShortIV" }, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => AES.Configure(new CryptoSettings(), 0));
    }

    /// <summary>
    /// Cipher text and wrong key are both fixed, so the outcome is the same on each run. The error
    /// has to be WrongKey, with neither the pass phrase nor the salt in its message.
    /// </summary>
    [Fact]
    public void A_wrong_key_gives_a_clear_error_without_the_key()
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decrypt(CipherOfMapDocument, "wrongpassphrase"));
        Assert.Equal(DataDecodeError.WrongKey, e.Error);
        Assert.DoesNotContain("wrongpassphrase", e.Message);
        Assert.DoesNotContain(TestDataEncoder.Salt, e.Message);
    }

    /// <summary>
    /// AES works on 16-byte blocks. Lengths 1 and 15 end inside the first block and 17 leaves one
    /// byte of a second, so none is a whole number of blocks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(17)]
    public void A_cipher_text_cut_inside_a_block_is_truncated(int keep)
    {
        byte[] cipher = Convert.FromBase64String(CipherOfMapDocument)[..keep];
        var e = Assert.Throws<DataDecodeException>(() => AES.Decrypt(Convert.ToBase64String(cipher), AES.PassPhrase));
        Assert.Equal(DataDecodeError.Truncated, e.Error);
    }

    /// <summary>
    /// Zero is a multiple of 16, so a check of the block remainder alone would let this through;
    /// empty input has to be caught as well.
    /// </summary>
    [Fact]
    public void An_empty_cipher_text_is_truncated()
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decrypt("", AES.PassPhrase));
        Assert.Equal(DataDecodeError.Truncated, e.Error);
    }

    /// <summary>
    /// The first text contains '!', which is outside the base64 alphabet even after spaces become
    /// '+'. The second uses valid digits, but three of them do not fill a group of four.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    public void Text_that_is_not_base64_is_refused(string text)
    {
        Assert.Equal(DataDecodeError.NotBase64, Assert.Throws<DataDecodeException>(() => AES.Decrypt(text, AES.PassPhrase)).Error);
        Assert.Equal(DataDecodeError.NotBase64, Assert.Throws<DataDecodeException>(() => AES.Decompress(text)).Error);
    }

    /// <summary>
    /// Explicit arguments follow the same length rules as settings: the salt has 5 bytes and the IV
    /// 15, one short of a block. Both are caller errors, hence ArgumentException and not
    /// DataDecodeException.
    /// </summary>
    [Fact]
    public void Salt_and_iv_of_the_wrong_length_are_argument_errors()
    {
        Assert.Throws<ArgumentException>(() => AES.Decrypt(CipherOfGreeting, "p", "short", null));
        Assert.Throws<ArgumentException>(() => AES.Decrypt(CipherOfGreeting, "p", null, "fifteen-bytes!!"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("Đã có tài nguyên game mới")]
    [InlineData("{\"a\":[1,2,3]}\n")]
    public void Decompress_inverts_the_encoder(string text)
    {
        Assert.Equal(text, AES.Decompress(TestDataEncoder.Compress(text)));
    }

    /// <summary>
    /// CsCheck generates 200 texts and fails if the lambda returns false for one. NUL is replaced
    /// first, so this property says nothing about texts that contain it.
    /// </summary>
    [Fact]
    public void Any_text_round_trips_through_both_layers()
    {
        Gen.String.Sample(text =>
        {
            string plain = text.Replace('\0', 'x');
            return AES.Decompress(AES.Decrypt(TestDataEncoder.Encode(plain), AES.PassPhrase)) == plain;
        }, iter: 200);
    }

    /// <summary>
    /// The prefix promises 9 bytes but the stream inflates to 5, so it ends early and must not be
    /// returned as a short text.
    /// </summary>
    [Fact]
    public void A_length_prefix_larger_than_the_data_is_an_error()
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(TestDataEncoder.CompressWithPrefix("hello", 9)));
        Assert.Equal(DataDecodeError.LengthMismatch, e.Error);
    }

    /// <summary>
    /// Here 3 bytes are promised and 5 arrive. The result is an error, not the text cut to "hel".
    /// </summary>
    [Fact]
    public void A_length_prefix_smaller_than_the_data_is_an_error()
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(TestDataEncoder.CompressWithPrefix("hello", 3)));
        Assert.Equal(DataDecodeError.LengthMismatch, e.Error);
    }

    /// <summary>
    /// The length prefix takes 4 bytes, so blocks of 0 and 3 bytes end before it can be read.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0, 0 })]
    public void A_block_shorter_than_its_prefix_is_truncated(byte[] block)
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(Convert.ToBase64String(block)));
        Assert.Equal(DataDecodeError.Truncated, e.Error);
    }

    /// <summary>
    /// Half the block still holds a whole prefix, but the gzip data stops early. Either error is
    /// accepted, because the cut may show up as missing bytes or as a broken stream.
    /// </summary>
    [Fact]
    public void A_gzip_stream_cut_short_is_an_error()
    {
        byte[] block = TestDataEncoder.CompressBlock(Encoding.UTF8.GetBytes(new string('x', 5000) + "tail"));
        string cut = Convert.ToBase64String(block[..(block.Length / 2)]);
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(cut));
        Assert.True(e.Error is DataDecodeError.LengthMismatch or DataDecodeError.DamagedStream, e.Error.ToString());
    }

    [Fact]
    public void A_damaged_gzip_stream_is_an_error()
    {
        byte[] block = TestDataEncoder.CompressBlock(Encoding.UTF8.GetBytes("hello"));
        block[4] ^= 0xFF; // first byte of the gzip magic
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(Convert.ToBase64String(block)));
        Assert.Equal(DataDecodeError.DamagedStream, e.Error);
    }

    /// <summary>
    /// The real content is one byte, so TooLarge instead of LengthMismatch shows that the prefix is
    /// checked first. The first two values would turn negative if read as a signed int and slip
    /// under a signed comparison; the third is one byte over 64 MiB.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFu)]
    [InlineData(0x80000000u)]
    [InlineData(64u * 1024 * 1024 + 1)]
    public void A_prefix_above_the_limit_is_refused_before_inflating(uint stated)
    {
        var e = Assert.Throws<DataDecodeException>(() => AES.Decompress(TestDataEncoder.CompressWithPrefix("x", stated)));
        Assert.Equal(DataDecodeError.TooLarge, e.Error);
    }

    [Fact]
    public void A_small_hostile_block_cannot_inflate_past_the_limit()
    {
        // Lowers the limit to 1 MiB, so the 16 MiB block exceeds it by its own honest prefix.
        AES.Configure(new CryptoSettings(), 1024 * 1024);
        // 16 MB of zeros squeezes into a few kilobytes; the block understates nothing, it is just too big.
        byte[] bomb = TestDataEncoder.CompressBlock(new byte[16 * 1024 * 1024]);
        Assert.True(bomb.Length < 64 * 1024);
        var tooLarge = Assert.Throws<DataDecodeException>(() => AES.Decompress(Convert.ToBase64String(bomb)));
        Assert.Equal(DataDecodeError.TooLarge, tooLarge.Error);

        // The same bomb with a prefix under the limit stops reading one byte past the prefix.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bomb, 1000);
        var mismatch = Assert.Throws<DataDecodeException>(() => AES.Decompress(Convert.ToBase64String(bomb)));
        Assert.Equal(DataDecodeError.LengthMismatch, mismatch.Error);
    }

    /// <summary>
    /// The limit is inclusive: with 4 allowed, "abcd" decodes and the five bytes of "abcde" do not.
    /// </summary>
    [Fact]
    public void The_limit_comes_from_the_data_settings()
    {
        var settings = new GameSettings { Data = { MaxInflateBytes = 4 } };
        AES.UseSettings(settings);
        Assert.Equal("abcd", AES.Decompress(TestDataEncoder.Compress("abcd")));
        Assert.Equal(DataDecodeError.TooLarge, Assert.Throws<DataDecodeException>(() => AES.Decompress(TestDataEncoder.Compress("abcde"))).Error);
    }

    /// <summary>
    /// Checks the settings object alone and inside GameSettings, whose own text might otherwise
    /// include it.
    /// </summary>
    [Fact]
    public void CryptoSettings_never_print_their_values()
    {
        var crypto = new CryptoSettings();
        Assert.DoesNotContain(crypto.PassPhrase, crypto.ToString());
        Assert.DoesNotContain(crypto.PassPhrase, new GameSettings().ToString());
    }
}
