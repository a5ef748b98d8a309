/*
 * Feeds damaged, random and valid input to AES.Decrypt and AES.Decompress, the two stages that
 * turn server text into a document. The constructor sets the static inflate limit before each
 * test, so the class sits in the static-state collection and samples on one thread. Two tests
 * damage one stage each, one sends arbitrary text through both, and one decrypts with wrong pass
 * phrases. DataDecodeException is the only failure the tests swallow; another exception type fails
 * the sample.
 */
using System.Text;
using CsCheck;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;
using GameClient.Client.Tests.Net.Util;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>
/// The map and skeleton decoder against damaged layers: every input decodes or fails with a
/// <see cref="DataDecodeException"/>, and inflation never allocates past the configured limit.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DataDecoderFuzzTests : IDisposable
{
    private const long InflateLimit = 64 * 1024;

    private static readonly string Document = "{\"map\":\"Map-vodai-1\",\"tiles\":[" + string.Join(',', Enumerable.Range(0, 200)) + "],\"name\":\"Võ đài\"}";

    private readonly TestClient _client = new();

    public DataDecoderFuzzTests() => AES.Configure(new CryptoSettings(), InflateLimit);

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Damaged_cipher_text_decrypts_or_fails_with_a_decode_error()
    {
        string valid = TestDataEncoder.Encode(Document);
        byte[] validBytes = Convert.FromBase64String(valid);
        // Mutated text mostly breaks the Base64 itself, while damaged bytes that are encoded again
        // stay valid Base64 and carry the damage on to the decryption.
        Gen.OneOf(
                FuzzGen.MutatedText(valid),
                FuzzGen.BytesAround(validBytes).Select(Convert.ToBase64String),
                Gen.String)
            .Sample(text =>
            {
                try
                {
                    AES.Decrypt(text, TestDataEncoder.PassPhrase);
                }
                catch (DataDecodeException e)
                {
                    // A refusal is fine, but its message must not quote the pass phrase.
                    Assert.DoesNotContain(TestDataEncoder.PassPhrase, e.Message);
                }
            }, iter: FuzzGen.Iterations / 2, threads: 1);
    }

    [Fact]
    public void Damaged_compressed_blocks_inflate_or_fail_within_the_limit()
    {
        byte[] valid = TestDataEncoder.CompressBlock(Encoding.UTF8.GetBytes(Document));
        Gen.OneOf(
                FuzzGen.BytesAround(valid).Select(Convert.ToBase64String),
                FuzzGen.MutatedText(Convert.ToBase64String(valid)),
                Gen.String)
            .Sample(text =>
            {
                // The counter belongs to this thread, so allocations on other threads do not
                // disturb the difference taken below.
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    string inflated = AES.Decompress(text);
                    // An invalid byte decodes to U+FFFD, which takes three bytes in UTF-8, so
                    // 65,536 inflated bytes can count as up to 196,608 here.
                    Assert.InRange(Encoding.UTF8.GetByteCount(inflated), 0, 3 * InflateLimit);
                }
                catch (DataDecodeException)
                {
                }
                // The pooled output buffer, the text of it, and the block itself.
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 * InflateLimit + 8 * text.Length + 256 * 1024);
            }, iter: FuzzGen.Iterations, threads: 1);
    }

    [Fact]
    public void Any_text_survives_the_server_encoding_and_the_decoder()
    {
        Gen.String[0, 400].Sample(text =>
        {
            // What the encoder can carry: text as UTF-8 round-trips it.
            string expected = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)).TrimEnd('\0');
            // Encrypted and compressed layers come off in the reverse order of encoding. Trailing
            // NULs are dropped on both sides, so "a\0" compares as "a".
            Assert.Equal(expected, AES.Decompress(AES.Decrypt(TestDataEncoder.Encode(text), TestDataEncoder.PassPhrase)).TrimEnd('\0'));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void A_wrong_pass_phrase_never_passes_for_a_right_one()
    {
        string valid = TestDataEncoder.Encode(Document);
        Gen.String[1, 20].Where(p => p != TestDataEncoder.PassPhrase).Sample(password =>
        {
            try
            {
                string inner = AES.Decrypt(valid, password);
                // Padding may check out by chance; the inner layer then fails on its own terms.
                Assert.NotEqual(Document, AES.Decompress(inner));
            }
            catch (DataDecodeException)
            {
            }
        }, iter: 200, threads: 1);
    }
}
